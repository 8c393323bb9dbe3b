using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Missions;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// The tutorial's phase machine: each phase shows an instruction, animates its hints and waits for
/// the camera or the registry to show that the player did what it asks. The language prompt,
/// four camera directions, five marines, a rectangle selection, clearing it, selecting all and
/// advancing, then destroying the enemy headquarters; its fall, in any phase, ends the tutorial.
/// The phases are in TutorialScript.Phases.cs, the hints in TutorialScript.Hints.cs.
/// </summary>
public sealed partial class TutorialScript : Behaviour
{
    /// <summary>The scene object carrying this behaviour; the main base looks for it by this name.</summary>
    public const string ObjectName = MainBase.TutorialObjectName;
    public const string Cursor1Name = "Cursor1";
    public const string Cursor2Name = "Cursor2";
    public const string MarineButtonName = "MarineRifleTutorial";
    /// <summary>The camera height the tutorial holds.</summary>
    public const float CameraHeight = 126f;

    /// <summary>0 to 8, then 10: there is no phase 9.</summary>
    public float phaseTut;
    /// <summary>Seconds in the current phase; 0 on every phase change.</summary>
    public float phaseCharg;
    /// <summary>The current instruction; the label shows it from the next frame.</summary>
    public string MissionT = "";
    public Label? textTut;
    /// <summary>0 English, 1 Russian.</summary>
    public float LS;
    public SceneObject? EnglishT;
    public SceneObject? RussianT;
    public float timerTut;
    /// <summary>Seconds the camera has spent off home in a wrong direction.</summary>
    public float timerHome;
    public SceneObject? Cursor1;
    public SceneObject? Cursor2;
    public SceneObject? R1, R2, U1, U2;
    public SceneObject? C1U, C1U2, C2D, C2D2;
    public SceneObject? Contur, ConturMove, AllSelect, AllClear, RadarIndicator;
    public SceneObject? ButtonMarine;
    public CameraScript? CCS;
    public GlobalDB? _GDB;
    /// <summary>Loaded instead of the main menu while the game has none; empty stays here.</summary>
    public string FallbackScene = "";

    public override void Start()
    {
        var scene = LiveScene;
        Cursor1 = scene.Find(Cursor1Name);
        Cursor2 = scene.Find(Cursor2Name);
        Show(Cursor1, false);
        Show(Cursor2, false);
        var rig = scene.Find(CameraScript.ObjectName);
        CCS = rig == null ? null : rig!.GetComponent<CameraScript>();
        ButtonMarine = scene.Find(MarineButtonName);
        Show(RadarIndicator, false);
        var registry = scene.Find(GlobalDB.ObjectName);
        _GDB = registry == null ? null : registry!.GetComponent<GlobalDB>();
    }

    public override void Update()
    {
        if (textTut != null && textTut!.Text != MissionT) textTut.Text = MissionT;
        if (CCS != null) CCS!.CamVecYCor = CameraHeight;
        RunPhases(DeltaTime);
        var dark = LiveScene.Find(PAI.DarkBaseName);
        var pai = dark == null ? null : dark!.GetComponent<PAI>();
        if (pai != null && pai!.Health <= 0f)
        {
            TutorialOutcome.Mark(LiveScene);
            MenuScene.Load(LiveScene, FallbackScene);
        }
    }

    /// <summary>English chosen: the prompt goes and the camera lessons begin.</summary>
    public void EngT() => Choose(0f);

    /// <summary>Russian chosen: the prompt goes and the camera lessons begin.</summary>
    public void RusT() => Choose(1f);

    private void Choose(float language)
    {
        LS = language;
        Show(EnglishT, false);
        Show(RussianT, false);
        phaseTut = 1f;
        MissionT = "";
    }

    public void textNull() => MissionT = "";

    /// <summary>The current phase runs its opening interval again.</summary>
    public void phaseChageNull() => phaseCharg = 0f;

    public void ExitMenu() => MenuScene.Load(LiveScene, FallbackScene);

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj != null && obj!.ActiveSelf != on) obj.SetActive(on);
    }
}
