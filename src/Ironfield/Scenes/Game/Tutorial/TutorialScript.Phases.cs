using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// The phases, run in order within a frame, so that a phase that ends lets the next begin in the
/// same frame. Each phase from 1 on (but 7) opens with two seconds of praise while the camera is
/// sent home, then shows its instruction and hints and tests its exit.
/// </summary>
public sealed partial class TutorialScript
{
    public const float OpeningSeconds = 2f;
    /// <summary>How far the camera must go from home in each direction lesson.</summary>
    public const float CameraLessonDistance = 40f;
    public const int MarinesToBuild = 5;
    /// <summary>How far beyond the spawn point the advance must bring a selected unit.</summary>
    public const float AdvanceDistance = 20f;
    public const float AdvanceSpeed = 24f;
    public const float ClearInstructionAfter = 15f;
    /// <summary>Phase 2's praise waits this long, so the camera's last move is seen before it goes home.</summary>
    public const float SecondPhaseQuiet = 0.7f;

    private void RunPhases(float dt)
    {
        if (phaseTut == 0f) MissionT = TutorialTexts.ChooseLanguage;
        if (phaseTut == 1f) CameraLesson(dt, 1, 0f, right: 1f, up: 0f);
        if (phaseTut == 2f) CameraLesson(dt, 2, SecondPhaseQuiet, right: -1f, up: 0f);
        if (phaseTut == 3f) CameraLesson(dt, 3, 0f, right: 0f, up: 1f);
        if (phaseTut == 4f) CameraLesson(dt, 4, 0f, right: 0f, up: -1f);
        if (phaseTut == 5f) BuildMarines(dt);
        if (phaseTut == 6f) SelectByRectangle(dt);
        if (phaseTut == 7f) ClearSelection();
        if (phaseTut == 8f) Advance(dt);
        if (phaseTut == 10f) DestroyHeadquarters(dt);
    }

    /// <summary>Phases 1 to 4: move the camera more than 40 from home along one direction.</summary>
    private void CameraLesson(float dt, int phase, float quiet, float right, float up)
    {
        phaseCharg += dt;
        if (phaseCharg < OpeningSeconds)
        {
            if (phaseCharg < quiet) return;
            Praise();
            if (phase > 1) timerHome = 0f;
            return;
        }
        MissionT = TutorialTexts.Instruction(phase, LS);
        var (from, to) = phase switch { 1 => (R1, R2), 2 => (R2, R1), 3 => (U1, U2), _ => (U2, U1) };
        Sweep(Cursor1, from, to, null, null, null);
        if (CCS == null) return;
        var off = Off(right, up);
        CameraReturn(dt, off.Wrong);
        if (!off.Done) return;
        if (phase == 1 || phase == 4) Show(Cursor1, false);
        MissionT = "";
        Next(phase + 1);
    }

    /// <summary>Phase 5: the marine button blinks until five marines stand on the field; nobody walks off meanwhile.</summary>
    private void BuildMarines(float dt)
    {
        phaseCharg += dt;
        SetSpeeds(0f);
        if (Opening()) return;
        MissionT = TutorialTexts.Instruction(5, LS);
        Blink(dt, Contur, firstShown: true);
        if (Marines() < MarinesToBuild) return;
        Show(Contur, false);
        Next(6);
    }

    /// <summary>Phase 6: two cursors show where the two fingers go, around the troops; the camera stays home.</summary>
    private void SelectByRectangle(float dt)
    {
        phaseCharg += dt;
        if (CCS != null) CCS!.GoHome();
        if (Opening()) return;
        MissionT = TutorialTexts.Instruction(6, LS);
        Show(Cursor1, true);
        Show(Cursor2, true);
        Sweep(Cursor1, C1U, C1U2, Cursor2, C2D, C2D2);
        if (Selected() < MarinesToBuild) return;
        Show(Cursor1, false);
        Show(Cursor2, false);
        Next(7);
    }

    /// <summary>Phase 7: the clear button is marked until the selection is empty.</summary>
    private void ClearSelection()
    {
        MissionT = TutorialTexts.Instruction(7, LS);
        Show(AllClear, true);
        if (Selected() == 0) Next(8);
    }

    /// <summary>Phase 8: select all and send the troops forward, past the spawn point by more than 20.</summary>
    private void Advance(float dt)
    {
        phaseCharg += dt;
        SetSpeeds(AdvanceSpeed);
        Show(Cursor1, false);
        Show(Cursor2, false);
        Show(AllClear, false);
        if (CCS != null) CCS!.GoHome();
        if (Opening()) return;
        MissionT = TutorialTexts.Instruction(8, LS);
        Blink(dt, ConturMove, firstShown: false, AllSelect);
        if (!Advanced()) return;
        // neither hint may stay lit through the last phase
        Show(ConturMove, false);
        Show(AllSelect, false);
        Next(10);
    }

    /// <summary>Phase 10: the enemy headquarters; the instruction goes after 15 seconds.</summary>
    private void DestroyHeadquarters(float dt)
    {
        phaseCharg += dt;
        if (Opening()) return;
        MissionT = phaseCharg >= ClearInstructionAfter ? "" : TutorialTexts.Instruction(10, LS);
        Blink(dt, RadarIndicator, firstShown: true);
    }

    /// <summary>The opening interval: praise and the camera home; true while it lasts.</summary>
    private bool Opening()
    {
        if (phaseCharg >= OpeningSeconds) return false;
        Praise();
        return true;
    }

    private void Praise()
    {
        if (CCS != null) CCS!.GoHome();
        MissionT = TutorialTexts.Good(LS);
    }

    private void Next(int phase)
    {
        phaseTut = phase;
        phaseCharg = 0f;
    }

    /// <summary>The player's units on the field, the headquarters not counted: the lesson asks for five marines.</summary>
    private int Marines()
    {
        if (_GDB == null) return 0;
        var n = 0;
        foreach (var obj in _GDB!.PAIList)
        {
            var pai = obj == null ? null : obj.GetComponent<PAI>();
            if (pai != null && pai!.EnterUnitName != PAI.PlayerBaseName) n++;
        }
        return n;
    }

    private int Selected() => _GDB == null ? 0 : _GDB!.selectList.Count;

    private void SetSpeeds(float speed)
    {
        if (_GDB == null) return;
        foreach (var obj in _GDB!.PAIList)
        {
            var agent = obj == null ? null : obj.GetComponent<NavAgent>();
            if (agent != null) agent!.Speed = speed;
        }
    }

    /// <summary>A selected unit stands more than 20 beyond the tutorial base's spawn point along z.</summary>
    private bool Advanced()
    {
        if (_GDB == null) return false;
        var hq = LiveScene.Find(PAI.PlayerBaseName);
        var playerBase = hq == null ? null : hq!.GetComponent<MainBaseTutorail>();
        if (playerBase == null || playerBase!.MarineRespawn == null) return false;
        var line = playerBase.MarineRespawn!.Position.Z + AdvanceDistance;
        foreach (var obj in _GDB!.selectList)
            if (obj != null && obj.Position.Z > line) return true;
        return false;
    }

    private (bool Done, bool Wrong) Off(float right, float up)
    {
        var cam = CCS!.CamVec;
        var home = CCS.HomeV;
        var dx = cam.X - home.X;
        var dz = cam.Z - home.Z;
        var done = right > 0f ? dx > CameraLessonDistance
            : right < 0f ? dx < -CameraLessonDistance
            : up > 0f ? dz > CameraLessonDistance
            : dz < -CameraLessonDistance;
        // along the lesson's axis the wrong way is behind home; across it any move at all
        var wrong = right != 0f
            ? dx * right < -AxisSlack || MathF.Abs(dz) > AxisSlack
            : dz * up < -AxisSlack || MathF.Abs(dx) > AxisSlack;
        return (done, wrong);
    }

    private bool AtHome()
    {
        var cam = CCS!.CamVec;
        var home = CCS.HomeV;
        return Vec.Distance(new Vector2(cam.X, cam.Z), new Vector2(home.X, home.Z)) <= AxisSlack;
    }
}
