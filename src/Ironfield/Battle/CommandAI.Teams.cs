using System.Numerics;
using Ironfield.Base;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

// Team intake, the command pass over a team, destination spread and target assignment.
public sealed partial class CommandAI
{
    private const float VehicleTeamLimit = 10f;
    /// <summary>Attack size of the defence and capture teams: in practice they hold locations.</summary>
    private const int HoldingAttackSize = 10;
    /// <summary>The attack, tank and helicopter teams seek only locations farther than this from the rally point.</summary>
    private const float AttackBandNear = 250f;
    private const float CaptureReach = 40f;
    private const float SpreadAngleStep = 0.3f;
    /// <summary>Code added to a unit's commander type code once a team has it.</summary>
    private const float TakenMark = 10f;

    /// <summary>The unit last sent to <see cref="FlagPos"/>.</summary>
    private PAI? flagRunner;

    /// <summary>When the team is below its limit, takes in every free living unit of the kind; the limit is not tested while adding.</summary>
    private static void UniversalAddTeam_V(List<SceneObject> MainList, List<SceneObject> TeamList, float TeamSizeLimit, float TypeUnitFloat)
    {
        if (TeamList.Count >= TeamSizeLimit) return;
        foreach (var unit in MainList)
        {
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.ComAiTypeUnit != TypeUnitFloat || pai.Health <= 0) continue;
            TeamList.Add(unit!);
            pai.ComAiTypeUnit += TakenMark;
        }
    }

    // A flag stays claimed only while the unit sent to it is on its way: one that died, or that
    // stopped short without a fight, frees it, or no location would be sought again.
    private void ReleaseAbandonedFlag()
    {
        if (FlagPos == null) return;
        var runner = flagRunner;
        if (runner == null || runner!.Health <= 0 || (runner.target == null && runner._UnitStats == UnitStats.idle))
        {
            FlagPos = null;
            flagRunner = null;
        }
    }

    /// <summary>One pass over a team: locations for members without a target, then target assignment. A dead or missing member ends the pass.</summary>
    private void Universal_Team_Command_AI_Type1(List<SceneObject> TeamList, List<SceneObject> LocationBuild,
        float Min_CaptureRange, float Max_CaptureRange, int AttackSize)
    {
        for (var i = 0; i < TeamList.Count; i++)
        {
            var unit = TeamList[i];
            var pai = unit == null ? null : unit!.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0)
            {
                TeamList.RemoveAt(i);
                return;
            }
            UnitPosCor_M = unit;
            if (pai.target == null) SeekLocations(pai, i, LocationBuild, Min_CaptureRange, Max_CaptureRange);
            UniversalAI_TargetSearch(_GDB!.PAIList, pai, TeamList.Count, AttackSize);
        }
    }

    private void SeekLocations(PAI pai, int i, List<SceneObject> LocationBuild, float min, float max)
    {
        foreach (var site in LocationBuild)
        {
            var location = site == null ? null : site!.GetComponent<LocationBuilding>();
            if (location == null) continue;
            var at = site!.Position;
            if (ReGroupMainBase != null && FlagPos == null && location!.FlagAI != null)
            {
                var d1 = MathX.Distance(ReGroupMainBase!.Position, at);
                if (min < d1 && d1 < max)
                {
                    FlagPos = location.FlagAI;
                    flagRunner = pai;
                    pai.targetVector = FlagPos!.Position;
                    Universal_Pos_Corrector(pai, i);
                }
            }
            if (MathX.Distance(pai.Position, at) < CaptureReach && location!.CaptureTeam != 1) location.CaptureTeam = 1;
            if (FlagPos != null && FlagPos!.GetComponentInParent<LocationBuilding>() is { CaptureTeam: 1 }) FlagPos = null;
        }
    }

    /// <summary>Spreads the unit's destination in a box that turns with its place in the team: the first member along x only.</summary>
    private void Universal_Pos_Corrector(PAI? Unit, int i)
    {
        if (Unit == null) return;
        var radius = Unit!._agent == null ? 0f : Unit._agent!.Radius;
        var r = 2f * NavPosCor * radius;
        var a = SpreadAngleStep * i;
        var t = Unit.targetVector;
        var random = LiveScene.Random;
        var x = random.Range(t.X - r * Trig.Cos(a), t.X + r * Trig.Cos(a));
        var z = random.Range(t.Z - r * Trig.Sin(a), t.Z + r * Trig.Sin(a));
        Unit.targetVector = new Vector3(x, t.Y, z);
    }

    /// <summary>
    /// Targets for one team member: player units within its range are taken in list order, each
    /// replacing the last, until one lies nearer the commander than the farthest taken before. A
    /// team of its attack size sends a member without a target at the player's base while any
    /// player unit is beyond that member's range.
    /// </summary>
    private void UniversalAI_TargetSearch(List<SceneObject> MainList, PAI? TeamList, int AttackSize, int _SizeForBaseAttack)
    {
        if (TeamList == null || MainList.Count == 0) return;
        var u = TeamList!;
        var b = u.RangeAttack;
        var c = 0f;
        foreach (var p in MainList)
        {
            if (p == null) continue;
            var d = MathX.Distance(u.Position, p.Position);
            if (AttackSize >= _SizeForBaseAttack && d > u.RangeAttack && u.target == null)
            {
                var playerBase = LiveScene.Find(PAI.PlayerBaseName);
                if (playerBase != null) u.targetVector = playerBase!.Position;
            }
            if (b >= c && d < u.RangeAttack)
            {
                b = MathX.Distance(Position, p.Position);
                u.target = p;
                u.targetVector = p.Position;
                u.AttackTatget = 2;
                u.Attack_Active_AI();
                c = MathF.Max(c, b);
            }
        }
    }
}
