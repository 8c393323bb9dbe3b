/*
 * Checks how the arsenal calls a localisation behaviour it finds by type name, using a stub that
 * counts its calls, and that English captions remain when there is none.
 */
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Arsenal;

/// <summary>Stands in for the localisation behaviour, which the arsenal finds by its type's name.</summary>
public sealed class TranslateClass : Behaviour
{
    public int Passes;
    public string LabelAtPass = "";

    /// <summary>
    /// Records the caption at the moment of the call, which shows whether the captions were already
    /// filled in when translation ran.
    /// </summary>
    public void Translate_Method()
    {
        Passes++;
        LabelAtPass = Scene!.Find("Main_Menu")!.GetComponentInChildren<Label>()!.Text;
    }
}

public class ArsenalLocalisationSeamTests
{
    [Fact]
    public void Set_up_runs_one_translation_pass_of_the_behaviour_on_command_gdb_within_the_first_frame()
    {
        TranslateClass? translator = null;
        using var run = new ArsenalRun(scene => translator = scene.Find("Command_GDB")!.AddComponent(new TranslateClass()));
        // Nothing is stepped or pressed first, so the pass must come from set-up alone, and a
        // second pass would fail too.
        Assert.Equal(1, translator!.Passes);
        Assert.Equal("Main Menu", translator.LabelAtPass);
    }

    [Fact]
    public void Without_the_localisation_behaviour_the_arsenal_keeps_its_english_captions()
    {
        using var run = new ArsenalRun();
        Assert.Equal("Main Menu", run.Scene.Find("Main_Menu")!.GetComponentInChildren<Label>()!.Text);
    }
}
