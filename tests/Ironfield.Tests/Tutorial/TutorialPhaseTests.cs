/*
 * Checks the limits of single tutorial phases, with a fresh TutorialRun for each case. A test
 * reaches its phase with SkipTo or by writing phaseTut (the phase) and phaseCharg (the seconds
 * spent in it), then acts and waits through r.Steps. Camera vectors, selection, destinations and
 * health are often written directly, which puts a lesson exactly on or just past its condition. A
 * wait of Frames.Dt allows one frame, so it proves that the change comes in the very next one.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Tutorial;
using Ironfield.Tests.Support;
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
        // Observers run after the frame, so each sample pairs phaseCharg with the text on screen
        // at that moment. The gaps around 0.7 s and 2 s leave room for the one frame by which the
        // text lags.
        r.Steps.Observe(() => seen.Add((r.Script.phaseCharg, r.Shown)))
            .WaitUntil("the lesson's instruction shows", () => r.Shown == TutorialTexts.Instruction(2, 0), 2.2)
            .Check("blank for 0.7 s, then the praise until two seconds in", () =>
            {
                Assert.All(seen.Where(x => x.At < 0.69f), x => Assert.Equal("", x.Text));
                Assert.All(seen.Where(x => x.At > 0.73f && x.At < 1.99f), x => Assert.Equal("Good", x.Text));
            });
    }

    [Fact]
    public void The_camera_must_pass_forty_to_the_right_and_a_stray_upward_is_sent_home_after_one_and_a_half_seconds()
    {
        var r = new TutorialRun();
        r.SkipTo(1);
        var home = r.Camera.HomeV;
        void Put(float dx, float dz)
        {
            // CamVec comes to rest at CamVecN, so writing the vectors together leaves no
            // unfinished move that would carry the camera off the chosen offset.
            r.Camera.CamVec = r.Camera.CamVecN = r.Camera.CamVecOld = new Vector3(home.X + dx, TutorialScript.CameraHeight, home.Z + dz);
        }
        // The comparison is strict: an offset of 40 keeps phase 1 for half a second, while 40.05
        // ends it within one frame.
        r.Steps.WaitUntil("the lesson's instruction", () => r.Script.phaseCharg >= 2f, 3)
            .Act("the camera exactly forty to the right", () => Put(40f, 0f))
            .During("is not past it", 0.5, () => Assert.Equal(1, r.Phase))
            .Act("a little further", () => Put(40.05f, 0f))
            .WaitUntil("the next lesson opens in the next frame", () => r.Phase == 2, Frames.Dt);

        // a drag toward the top in the right-hand lesson: the camera strays up and comes back
        r = new TutorialRun();
        r.SkipTo(1);
        home = r.Camera.HomeV;
        // A value of -1 means not yet seen. Each time is written once, so a later stray cannot
        // shift the measured interval.
        double left = -1, back = -1;
        r.Steps.Observe(() =>
        {
            var off = MathF.Abs(r.Camera.CamVec.Z - home.Z) > TutorialScript.AxisSlack;
            if (off && left < 0) left = r.Scene.Clock.Time;
            if (!off && left >= 0 && back < 0) back = r.Scene.Clock.Time;
        });
        // The four seconds run from the drag's first frame, but the interval checked below runs
        // from the frame the camera left the axis to the frame it was back.
        r.Steps.WaitUntil("the lesson's instruction", () => r.Script.phaseCharg >= 2f, 3)
            .Play("drag toward the top", Drag(new Vector2(640, 200), new Vector2(640, 500), 20), () => back >= 0, 4)
            .Check("the camera strayed up and came back after one and a half seconds, still in the lesson", () =>
            {
                Assert.True(left >= 0, "the camera never left the axis");
                Assert.InRange(back - left, 1.45, 1.55);
                Assert.Equal(1, r.Phase);
            });
    }

    [Fact]
    public void Marines_stand_still_while_they_are_built_and_the_advance_speeds_up_only_those_on_the_field()
    {
        var r = new TutorialRun();
        r.SkipTo(5);
        // Four orders stop one short of the five that end this phase. The headquarters is in
        // PAIList too, so a count of list entries would reach five and move on.
        for (var i = 0; i < 4; i++) r.Player.ButtonMarine();
        List<SceneObject> units = [];
        List<Vector3> at = [];
        r.Steps.WaitUntil("four marines built", () => r.Marines == 4 && r.Script.phaseCharg > 2f, 4 * TutorialScene.MarineBuildTime + 3)
            .Check("the headquarters does not count toward the five", () => Assert.Equal(5, r.Phase))
            .Act("send them 60 ahead", () =>
            {
                units = r.Gdb.PAIList.Where(o => o.Name != PAI.PlayerBaseName).ToList();
                at = units.Select(u => u.Position).ToList();
                // The troops get a destination but have no speed in this phase, so they should not
                // walk. The two lists run in parallel, and the check pairs each unit with its
                // noted position.
                foreach (var u in units) u.GetComponent<PAI>()!.targetVector = u.Position + new Vector3(0, 0, 60);
            })
            // but for the jostling of a crowd on one spot
            .During("they stay where they are", 2, () =>
                Assert.All(units.Zip(at), p => Assert.True(Vector3.Distance(p.First.Position, p.Second) < 3f, $"{p.Second} to {p.First.Position}")))
            .Act("the advance", () => (r.Script.phaseTut, r.Script.phaseCharg) = (8, 0f))
            .WaitUntil("speeds them up", () => units.All(u => u.GetComponent<NavAgent>()!.Speed == TutorialScript.AdvanceSpeed), Frames.Dt)
            .Act("a marine ordered in the last phase", () =>
            {
                // Only the phase is written, so the new marine is built after the advance has
                // already handed out its speed.
                r.Script.phaseTut = 10;
                r.Player.ButtonMarine();
            })
            .WaitUntil("comes out", () => r.Marines == 5, TutorialScene.MarineBuildTime + 1)
            .Check("at its own speed", () =>
            {
                // The marine built last stands at the end of PAIList.
                var late = r.Gdb.PAIList.Last().GetComponent<NavAgent>()!;
                Assert.NotEqual(TutorialScript.AdvanceSpeed, late.Speed);
                Assert.True(late.Speed > 0f);
            });
    }

    [Fact]
    public void Four_selected_do_not_end_the_rectangle_lesson_five_do()
    {
        var r = new TutorialRun();
        r.SkipTo(5);
        for (var i = 0; i < 5; i++) r.Player.ButtonMarine();
        // Filled inside the chain, once the five stand on the field; units[4] is the one that
        // Take(4) leaves out.
        var units = new List<SceneObject>();
        r.Steps.WaitUntil("five marines", () => r.Phase == 6, 5 * TutorialScene.MarineBuildTime + 3)
            .WaitUntil("the rectangle lesson", () => r.Script.phaseCharg > 2f, 3)
            .Act("select four", () =>
            {
                units = r.Gdb.PAIList.Where(o => o.Name != PAI.PlayerBaseName).ToList();
                // Written straight into the list, so the count alone decides and no rectangle has
                // to be drawn.
                r.Gdb.selectList.AddRange(units.Take(4));
            })
            .During("the lesson stays", 1, () => Assert.Equal(6, r.Phase))
            .Act("select the fifth", () => r.Gdb.selectList.Add(units[4]))
            .WaitUntil("the lesson ends in the next frame", () => r.Phase == 7, Frames.Dt);
    }

    [Fact]
    public void The_rectangle_cursors_frame_the_spawned_troops_under_the_home_camera()
    {
        var r = new TutorialRun();
        r.SkipTo(6);
        r.Steps.WaitUntil("the rectangle lesson", () => r.Script.phaseCharg > 2f, 3);
        // The spawn point must lie more than 20 pixels inside both corners. With corners at (500,
        // 200) and (700, 400), X must fall between 520 and 680 and Y between 220 and 380.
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
        // Switched on by hand, so the test does not depend on the phase that shows this hint.
        mark.SetActive(true);
        var target = r.Scene.Find(button)!.GetComponent<UIElement>()!.ScreenRect(TutorialRun.Screen);
        var edges = mark.Children.Where(c => c.Name == "Edge").Select(c => c.GetComponent<UIElement>()!.ScreenRect(TutorialRun.Screen)).ToList();
        Assert.Equal(4, edges.Count);
        // The four edges are merged into one box. The extreme seeds lose to the first edge; an
        // edge at (10, 20) sized (100, 4) then pushes the upper right to at least (110, 24).
        var min = edges.Aggregate(new Vector2(float.MaxValue), (m, e) => Vector2.Min(m, e.Min));
        var max = edges.Aggregate(new Vector2(float.MinValue), (m, e) => Vector2.Max(m, e.Min + e.Size));
        Assert.True(min.X < target.Min.X && min.Y < target.Min.Y, "outline reaches round the lower left");
        Assert.True(max.X > target.Min.X + target.Size.X && max.Y > target.Min.Y + target.Size.Y, "and the upper right");
        // Without this, an outline round a much larger area would pass the checks above.
        Assert.True(Vector2.Distance(min, target.Min) < 20f, "close to the button");
    }

    [Fact]
    public void The_last_instruction_goes_fifteen_seconds_into_the_phase()
    {
        var r = new TutorialRun();
        r.SkipTo(10);
        // The time is read from phaseCharg and not from the wait, which starts only when the
        // instruction shows; 16 s is enough to get from there to second 15.
        r.Steps.WaitUntil("the instruction shows", () => r.Shown == TutorialTexts.Instruction(10, 0), 3)
            .WaitUntil("the instruction clears", () => r.Shown == "", 16)
            .Check("fifteen seconds into the phase", () => Assert.InRange(r.Script.phaseCharg, 15f, 15.1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_enemy_headquarters_falling_in_any_phase_ends_the_tutorial_at_once(int phase)
    {
        var r = new TutorialRun();
        // A new run already stands in phase 0, the language prompt; 3 is a camera lesson and 7 the
        // clearing lesson.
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
        r.Steps.WaitUntil("the prompt shows", () => r.Shown == TutorialTexts.ChooseLanguage, 0.5)
            .During("ten seconds without a choice keep it", 10, () =>
            {
                Assert.Equal(0, r.Phase);
                Assert.Equal(TutorialTexts.ChooseLanguage, r.Shown);
                Assert.True(r.Script.EnglishT!.ActiveSelf && r.Script.RussianT!.ActiveSelf);
            });
        r.Click("Menu");
        r.Click("ExitMenu");
        // ExitMenu only asks: a frame later the tutorial is still running, and Leave_Yes is what
        // ends it.
        r.Step();
        Assert.True(r.StillHere);
        r.Click("Leave_Yes");
        r.Step();
        Assert.False(r.StillHere);
    }
}
