using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Tutorial;
using Ironfield.Tutorial;
using static Ironfield.Tests.Support.Gesture;

namespace Ironfield.Tests.Tutorial;

/// <summary>What a player would notice of the phases: timing of the texts, the camera lessons' limits, speeds, the selection count, the end.</summary>
public class TutorialPhaseTests
{
    [Fact]
    public void A_new_instruction_shows_one_frame_after_it_is_set_and_phase_two_opens_blank()
    {
        var r = new TutorialRun();
        r.Step();
        Assert.Equal(TutorialTexts.ChooseLanguage, r.Shown);
        r.Click(TutorialScreen.EnglishName);
        Assert.Equal(1, r.Phase);
        Assert.Equal("", r.Shown);               // the choice blanked the text before the frame copied it
        Assert.Equal("Good", r.Script.MissionT); // phase 1 opened in the same frame
        r.Step();
        Assert.Equal("Good", r.Shown);

        r.Script.phaseTut = 2;   // as phase 1 leaves it: blank
        r.Script.phaseCharg = 0f;
        r.Script.MissionT = "";
        var seen = new List<(float At, string Text)>();
        for (var i = 0; i < 130; i++)
        {
            r.Step();
            seen.Add((r.Script.phaseCharg, r.Shown));
        }
        Assert.All(seen.Where(x => x.At < 0.69f), x => Assert.Equal("", x.Text));
        Assert.All(seen.Where(x => x.At > 0.73f && x.At < 1.99f), x => Assert.Equal("Good", x.Text));
        Assert.Equal(TutorialTexts.Instruction(2, 0), seen[^1].Text);
    }

    [Fact]
    public void The_camera_must_pass_forty_to_the_right_and_a_stray_upward_is_sent_home_after_one_and_a_half_seconds()
    {
        var r = new TutorialRun();
        r.SkipTo(1);
        r.StepUntil(() => r.Script.phaseCharg >= 2f, 3f, "the lesson's instruction");
        var home = r.Camera.HomeV;
        void Put(float dx, float dz)
        {
            r.Camera.CamVec = r.Camera.CamVecN = r.Camera.CamVecOld = new Vector3(home.X + dx, TutorialScript.CameraHeight, home.Z + dz);
        }
        Put(40f, 0f);
        r.Step(5);
        Assert.Equal(1, r.Phase);
        Put(40.05f, 0f);
        r.Step();
        Assert.Equal(2, r.Phase);

        // a drag toward the top in the right-hand lesson: the camera strays up and comes back
        r = new TutorialRun();
        r.SkipTo(1);
        r.StepUntil(() => r.Script.phaseCharg >= 2f, 3f, "the lesson's instruction");
        home = r.Camera.HomeV;
        var drag = Drag(new Vector2(640, 200), new Vector2(640, 500), 20);
        var left = -1;
        var back = -1;
        for (var frame = 0; frame < 240 && back < 0; frame++)
        {
            var events = frame < drag.Frames.Count ? drag.Frames[frame] : [];
            r.Host.Step(1f / 60f, events);
            var off = MathF.Abs(r.Camera.CamVec.Z - home.Z) > TutorialScript.AxisSlack;
            if (off && left < 0) left = frame;
            if (!off && left >= 0) back = frame;
        }
        Assert.True(left >= 0 && back >= 0, $"left at {left}, back at {back}");
        Assert.InRange((back - left) / 60f, 1.45f, 1.55f);
        Assert.Equal(1, r.Phase);
    }

    [Fact]
    public void Marines_stand_still_while_they_are_built_and_the_advance_speeds_up_only_those_on_the_field()
    {
        var r = new TutorialRun();
        r.SkipTo(5);
        for (var i = 0; i < 4; i++) r.Player.ButtonMarine();
        r.StepUntil(() => r.Marines == 4 && r.Script.phaseCharg > 2f, 20f, "four marines");
        Assert.Equal(5, r.Phase);   // the headquarters does not count toward the five
        var units = r.Gdb.PAIList.Where(o => o.Name != PAI.PlayerBaseName).ToList();
        // sent 60 ahead, they stay where they are, but for the jostling of a crowd on one spot
        var at = units.Select(u => u.Position).ToList();
        foreach (var u in units) u.GetComponent<PAI>()!.targetVector = u.Position + new Vector3(0, 0, 60);
        r.Step(120);
        Assert.All(units.Zip(at), p => Assert.True(Vector3.Distance(p.First.Position, p.Second) < 3f, $"{p.Second} to {p.First.Position}"));

        r.Script.phaseTut = 8;
        r.Script.phaseCharg = 0f;
        r.Step();
        Assert.All(units, u => Assert.Equal(TutorialScript.AdvanceSpeed, u.GetComponent<NavAgent>()!.Speed));
        r.Script.phaseTut = 10;
        r.Player.ButtonMarine();
        r.StepUntil(() => r.Marines == 5, 5f, "a marine built in the last phase");
        var late = r.Gdb.PAIList.Last().GetComponent<NavAgent>()!;
        Assert.NotEqual(TutorialScript.AdvanceSpeed, late.Speed);
        Assert.True(late.Speed > 0f);
    }

    [Fact]
    public void Four_selected_do_not_end_the_rectangle_lesson_five_do()
    {
        var r = new TutorialRun();
        r.SkipTo(5);
        for (var i = 0; i < 5; i++) r.Player.ButtonMarine();
        r.StepUntil(() => r.Phase == 6, 20f, "five marines");
        r.StepUntil(() => r.Script.phaseCharg > 2f, 3f, "the rectangle lesson");
        var units = r.Gdb.PAIList.Where(o => o.Name != PAI.PlayerBaseName).ToList();
        r.Gdb.selectList.AddRange(units.Take(4));
        r.Step(10);
        Assert.Equal(6, r.Phase);
        r.Gdb.selectList.Add(units[4]);
        r.Step();
        Assert.Equal(7, r.Phase);
    }

    [Fact]
    public void The_rectangle_cursors_frame_the_spawned_troops_under_the_home_camera()
    {
        var r = new TutorialRun();
        r.SkipTo(6);
        r.StepUntil(() => r.Script.phaseCharg > 2f, 3f, "the rectangle lesson");
        var troops = r.OnScreen(r.Player.MarineRespawn!.Position);
        var a = TutorialRun.Pixels(r.Script.C1U2!);
        var b = TutorialRun.Pixels(r.Script.C2D2!);
        Assert.True(troops.X > a.X + 20 && troops.X < b.X - 20 && troops.Y > a.Y + 20 && troops.Y < b.Y - 20, $"troops at {troops}, corners {a} {b}");
        // and the sweeps end on those corners, each cursor coming from outside the rectangle
        Assert.True(TutorialRun.Pixels(r.Script.C1U!).Y < a.Y && TutorialRun.Pixels(r.Script.C2D!).Y > b.Y);
    }

    [Theory]
    [InlineData("AllSelect_Hint", "All_Select")]
    [InlineData("AllClear_Hint", "Clear_Select")]
    [InlineData("Contur", TutorialScript.MarineButtonName)]
    public void Each_highlight_surrounds_its_button(string hint, string button)
    {
        var r = new TutorialRun();
        r.Step();
        var mark = r.Scene.Objects.First(o => o.Name == hint);
        mark.SetActive(true);
        var target = r.Scene.Find(button)!.GetComponent<UIElement>()!.ScreenRect(TutorialRun.Screen);
        var edges = mark.Children.Where(c => c.Name == "Edge").Select(c => c.GetComponent<UIElement>()!.ScreenRect(TutorialRun.Screen)).ToList();
        Assert.Equal(4, edges.Count);
        var min = edges.Aggregate(new Vector2(float.MaxValue), (m, e) => Vector2.Min(m, e.Min));
        var max = edges.Aggregate(new Vector2(float.MinValue), (m, e) => Vector2.Max(m, e.Min + e.Size));
        Assert.True(min.X < target.Min.X && min.Y < target.Min.Y, "outline reaches round the lower left");
        Assert.True(max.X > target.Min.X + target.Size.X && max.Y > target.Min.Y + target.Size.Y, "and the upper right");
        Assert.True(Vector2.Distance(min, target.Min) < 20f, "close to the button");
    }

    [Fact]
    public void The_last_instruction_goes_fifteen_seconds_into_the_phase()
    {
        var r = new TutorialRun();
        r.SkipTo(10);
        r.StepUntil(() => r.Script.phaseCharg >= 14.9f, 16f, "nearly fifteen seconds");
        r.Step();
        Assert.Equal(TutorialTexts.Instruction(10, 0), r.Shown);
        r.StepUntil(() => r.Shown == "", 0.3f, "the instruction cleared");
        Assert.InRange(r.Script.phaseCharg, 15f, 15.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_enemy_headquarters_falling_in_any_phase_ends_the_tutorial_at_once(int phase)
    {
        var r = new TutorialRun();
        if (phase > 0) r.SkipTo(phase);
        r.Step();
        r.Scene.Find(PAI.DarkBaseName)!.GetComponent<PAI>()!.Health = 0f;
        r.Step();
        Assert.False(r.StillHere);
        Assert.Equal(SceneCatalog.StartScene, r.Host.Scene!.Name);
    }

    [Fact]
    public void The_menu_exit_leaves_the_tutorial_and_without_a_choice_it_waits_on_the_prompt()
    {
        var r = new TutorialRun();
        r.Step(600);
        Assert.Equal(0, r.Phase);
        Assert.Equal(TutorialTexts.ChooseLanguage, r.Shown);
        Assert.True(r.Script.EnglishT!.ActiveSelf && r.Script.RussianT!.ActiveSelf);
        r.Click("Menu");
        r.Click("ExitMenu");
        r.Step();
        Assert.False(r.StillHere);
    }
}
