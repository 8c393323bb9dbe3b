/*
 * Plays the tutorial from the language prompt to the menu, once per language, with clicks, drags
 * and taps. Each scenario step runs as soon as it is called, so the test reads hint positions from
 * the live screen and uses them as the next gesture's coordinates. An observer set up first logs
 * the phases and the texts shown in them, and the final check goes through both logs. The steps
 * cannot be reordered, as each relies on the phase, camera and selection left by the one before.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Tutorial;
using Ironfield.Tests.Support;
using static Ironfield.Tests.Support.Gesture;

namespace Ironfield.Tests.Tutorial;

/// <summary>
/// A new player goes through the whole tutorial by the game's own input path, headless: the
/// language choice, the four camera directions, five marines, the rectangle, clearing it,
/// select-all and the advance, and the fight that fells the enemy headquarters and leaves.
/// </summary>
public class TutorialScenarioTests
{
    /// <summary>
    /// The number is the index the text tables take, and 1 - language gives the other one. xUnit
    /// needs this member public and static to find it.
    /// </summary>
    public static TheoryData<int, string> Languages => new() { { 0, TutorialScreen.EnglishName }, { 1, TutorialScreen.RussianName } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_scripted_player_completes_the_tutorial_and_returns_to_the_menu(int language, string languageButton)
    {
        // the run starts in the other language: the lesson's own choice must carry the whole screen
        var r = new TutorialRun(1 - language);
        var s = r.Steps;
        var phases = new List<int>();
        var shown = new Dictionary<int, HashSet<string>>();
        // Registered before the first step so that phase 0 is logged too. After the tutorial is
        // left it returns early and adds nothing more.
        s.Observe(() =>
        {
            if (!r.StillHere) return;
            // Logs changes only: frames in phases 0, 0, 1, 1, 2 give 0, 1, 2, and falling back to
            // an earlier phase would show as an extra entry.
            if (phases.Count == 0 || phases[^1] != r.Phase) phases.Add(r.Phase);
            if (!shown.TryGetValue(r.Phase, out var texts)) shown[r.Phase] = texts = new();
            texts.Add(r.Shown);
        });
        string Instruction(int phase) => TutorialTexts.Instruction(phase, language);
        var good = TutorialTexts.Good(language);
        string Caption(string name) => r.Scene.Find(name)!.GetComponentInChildren<Ironfield.Platform.UI.Label>()!.Text;
        s.WaitUntil("the language prompt shows", () => r.Shown == TutorialTexts.ChooseLanguage, 0.5);
        var home = r.Camera.HomeV;
        s.Play("choose the language", Click(languageButton), () => r.Phase == 1, 0.2)
            .Check("the choice is kept and the language buttons went", () =>
            {
                Assert.Equal(language, r.Script.LS);
                Assert.False(r.Script.EnglishT!.ActiveSelf || r.Script.RussianT!.ActiveSelf, "the language buttons went");
            })
            .WaitUntil("the screen follows the choice", () => Caption("Home") == (language == 1 ? "База" : "Home"), 0.2)
            .Check("the marine button and the base caption too", () =>
            {
                Assert.Equal(language == 1 ? "Автомат" : "Marine", Caption(TutorialScript.MarineButtonName));
                Assert.Equal(GameTexts.For(GameTexts.PlayerBaseCaption, Ironfield.Localisation.Languages.Named(language)), Caption(GameTexts.PlayerBaseCaption));
            })
            .WaitUntil("praise, then the first lesson", () => r.Shown == good, 0.2);

        // Lesson 2 goes back over the points of lesson 1, and lesson 4 over those of lesson 3.
        CameraLesson(1, "R1", "R2");
        CameraLesson(2, "R2", "R1");
        CameraLesson(3, "U1", "U2");
        CameraLesson(4, "U2", "U1");

        var five = Click(TutorialScript.MarineButtonName);
        // Starts at 1 because one click is already in the gesture. The clicks play as a single
        // gesture, so the 20 s limit below covers both the ordering and the building of all five.
        for (var i = 1; i < TutorialScript.MarinesToBuild; i++) five = five.Then(Click(TutorialScript.MarineButtonName));
        s.WaitUntil("the marine lesson", () => r.Shown == Instruction(5), 2.5)
            .Check("with no cursor", () => Assert.False(r.Script.Cursor1!.ActiveSelf))
            .WaitUntil("the marine button blinks on", () => r.Script.Contur!.ActiveSelf, 1.5)
            .WaitUntil("and off", () => !r.Script.Contur!.ActiveSelf, 1.5)
            .Play("order five marines", five, () => r.Phase == 6, 20)
            .Check("five built, standing still, the blink gone", () =>
            {
                Assert.Equal(5, r.Marines);
                Assert.Equal(5, r.Player.UnitsBuilt);
                Assert.False(r.Script.Contur!.ActiveSelf);
                Assert.All(Marines(r), m => Assert.Equal(0f, m.GetComponent<NavAgent>()!.Speed));
            })
            .WaitUntil("the rectangle lesson", () => r.Shown == Instruction(6), 2.5)
            .Check("shows both cursors", () => Assert.True(r.Script.Cursor1!.ActiveSelf && r.Script.Cursor2!.ActiveSelf));
        // Read where the cursors' sweeps end, so the drag does just what the hint shows and must
        // catch all five marines.
        var corner1 = TutorialRun.Pixels(r.Script.C1U2!);
        var corner2 = TutorialRun.Pixels(r.Script.C2D2!);
        s.Play("span a rectangle round the troops where the cursors point", RightDrag(corner1, corner2), () => r.Phase == 7, 2)
            .Check("all five selected, the cursors gone", () =>
            {
                Assert.Equal(5, r.Gdb.selectList.Count);
                Assert.False(r.Script.Cursor1!.ActiveSelf || r.Script.Cursor2!.ActiveSelf);
            })
            .WaitUntil("the clear lesson", () => r.Shown == Instruction(7), 0.2)
            .Check("marks Clear Select", () => Assert.True(r.Script.AllClear!.ActiveSelf))
            .Play("clear the selection", Click("Clear_Select"), () => r.Phase == 8, 0.2)
            .Check("nothing selected", () => Assert.Empty(r.Gdb.selectList))
            .WaitUntil("the advance lesson", () => r.Shown == Instruction(8), 2.5)
            .Check("the mark gone and the troops free to walk", () =>
            {
                Assert.False(r.Script.AllClear!.ActiveSelf);
                Assert.All(Marines(r), m => Assert.Equal(TutorialScript.AdvanceSpeed, m.GetComponent<NavAgent>()!.Speed));
            })
            .WaitUntil("All Select and the ground ahead blink", () => r.Script.AllSelect!.ActiveSelf && r.Script.ConturMove!.ActiveSelf, 1.5)
            .Play("select all", Click("All_Select"), () => r.Gdb.selectList.Count == 5, 0.2);
        // Projected just before the tap, since a pixel matches this ground only under the present
        // camera.
        var ahead = r.OnScreen(r.Script.ConturMove!.Position);
        s.Play("tap the ring ahead of the troops", Tap(ahead), () => r.Phase == 10, 6)
            .Check("the advance hints went", () => Assert.False(r.Script.AllSelect!.ActiveSelf || r.Script.ConturMove!.ActiveSelf))
            .WaitUntil("the last lesson", () => r.Shown == Instruction(10), 2.5);
        // The last instruction clears 15 s into its phase, so a fight ending more than 15 s after
        // this moment has outlasted it.
        var lastLesson = r.Scene.Clock.Time;
        s.WaitUntil("the arrow toward the enemy blinks", () => r.Script.RadarIndicator!.ActiveSelf, 1.5)
            .Play("pan up toward the enemy", Drag(new Vector2(640, 170), new Vector2(640, 470)), () => r.Camera.CamVec.Z > home.Z + 120f, 2)
            .WaitUntil("the camera comes to rest", () => MathF.Abs(r.Camera.CamVec.Z - r.Camera.CamVecN.Z) < 0.5f, 1.5);
        // The list is fixed before the fight, so it keeps guards that are later destroyed; that is
        // why the wait below accepts a null guard as well as one without health.
        var guards = r.Gdb.DarkTeamlist.Where(o => o.Name != PAI.DarkBaseName).ToList();
        // Aims at open ground 48 short of the first guard. The camera has come to rest by now;
        // while it was still gliding, the same pixel would have slid to other ground before the
        // tap.
        var before = r.OnScreen(new Vector3(0f, 0f, TutorialScene.DarkGuards[0].Z - 48f));
        s.Check("the ground before the guards is on screen", () => Assert.InRange(before.Y, 80f, 590f))
            .Wait("a moment's look", 1 / 3.0)
            .Play("send the troops up to the guards", Tap(before), () => guards.All(g => g == null || g.GetComponent<PAI>()!.Health <= 0f), 60);
        var darkHq = r.Scene.Find(PAI.DarkBaseName)!;
        // Raised by 8 so that the tap lands on the building and not at its foot. One selected unit
        // with the headquarters as its target is enough to count as the order given.
        var at = r.OnScreen(darkHq.Position + new Vector3(0, 8, 0));
        s.Check("the enemy headquarters is on screen", () => Assert.InRange(at.Y, 80f, 590f))
            .Play("order the attack on the enemy headquarters", Tap(at), () => r.Gdb.selectList.Any(u => u.GetComponent<PAI>()!.target == darkHq), 1)
            .WaitUntil("the headquarters falls and the tutorial ends", () => !r.StillHere, 90)
            .Check("back in the menu, the fight outlasting the last instruction", () =>
            {
                Assert.Equal(SceneCatalog.StartScene, r.Host.Scene!.Name);
                Assert.True(r.Scene.Clock.Time - lastLesson > 15f, "the fight outlasts the last instruction");
                Assert.Contains("", shown[10]);
            })
            .Check("every phase in order, each with its praise and instruction in the one language", () =>
            {
                // No frame may end in phase 9: the tap ahead of the troops leads from 8 straight
                // to 10.
                Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 10 }, phases);
                // Phase 7 is left out here because its instruction follows within 0.2 s, with no
                // praise before it.
                foreach (var phase in new[] { 1, 2, 3, 4, 5, 6, 8, 10 }) Assert.Contains(good, shown[phase]);
                foreach (var phase in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 10 }) Assert.Contains(Instruction(phase), shown[phase]);
                // The run began in the other language, so its praise turning up in any phase would
                // mean the choice did not carry over.
                Assert.DoesNotContain(TutorialTexts.Good(1 - language), shown.Values.SelectMany(t => t));
                Assert.Empty(r.Errors);
            });

        // the next phase opens in the frame the camera passes 40 and sends it home at once: its exit shows in the phase
        void CameraLesson(int phase, string from, string to)
        {
            s.WaitUntil($"lesson {phase} shows its instruction", () => r.Shown == Instruction(phase), 2.6)
                .Check($"lesson {phase} shows its cursor", () => Assert.True(r.Script.Cursor1!.ActiveSelf));
            // Both ends are projected before the drag, while the camera still stands where the
            // lesson began.
            var p1 = TutorialRun.Pixels(Point(r, from));
            var p2 = TutorialRun.Pixels(Point(r, to));
            // A third of a second in, the tip must lie between the two ends, which shows that it
            // moves from one to the other.
            s.Wait($"lesson {phase}: the cursor sweeps from {from} to {to}", 1 / 3.0)
                .Check($"lesson {phase}: the cursor is on its way", () =>
                {
                    var tip = r.CursorTip(TutorialScript.Cursor1Name);
                    Assert.True(TutorialRun.Between(tip.X, p1.X, p2.X) && TutorialRun.Between(tip.Y, p1.Y, p2.Y), $"cursor at {tip}");
                })
                .Play($"lesson {phase}: swipe as the cursor does", Drag(p1, p2), () => r.Phase == phase + 1, 2)
                .Check($"lesson {phase}: the camera moved, or went home", () =>
                {
                    // phase 2 lets the move be seen for 0.7 s before the camera goes home
                    if (phase == 1) Assert.True(r.Camera.CamVec.X > home.X + 40f, $"camera at {r.Camera.CamVec}");
                    else Assert.Equal(new Vector3(home.X, TutorialScript.CameraHeight, home.Z), r.Camera.CamVec);
                });
        }
    }

    /// <summary>
    /// The last arm stands for U2 and takes every other name, so a new point needs its own arm
    /// above it.
    /// </summary>
    private static SceneObject Point(TutorialRun r, string name) => name switch
    {
        "R1" => r.Script.R1!,
        "R2" => r.Script.R2!,
        "U1" => r.Script.U1!,
        _ => r.Script.U2!,
    };

    /// <summary>
    /// The filter runs when the result is enumerated, so it sees PAIList as it is at that moment.
    /// </summary>
    private static IEnumerable<SceneObject> Marines(TutorialRun r) =>
        r.Gdb.PAIList.Where(o => o.GetComponent<PAI>()!.EnterUnitName != PAI.PlayerBaseName);
}
