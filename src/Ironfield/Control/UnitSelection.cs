using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>
/// What both camera systems do to the registry's selection alike: clearing it with its icons and
/// order lines, selecting all or what a ground rectangle holds, and drawing that rectangle. Each
/// camera keeps its own fields and says whether the main base may be selected.
/// </summary>
internal static class UnitSelection
{
    /// <summary>Empties the selection, hiding the selection images, health bars and order lines.</summary>
    public static void Clear(GlobalDB registry)
    {
        var selection = registry.selectList;
        foreach (var unit in selection)
        {
            if (unit == null) continue;
            var pai = unit!.GetComponent<PAI>();
            if (pai != null) pai!.iconOff();
            SwitchLine(unit.GetComponentInChildren<LineRenderer>(), false);
        }
        selection.Clear();
    }

    /// <summary>Adds every player unit not selected yet, in the registry's order.</summary>
    public static void AddAll(GlobalDB registry, bool withBase)
    {
        foreach (var unit in registry.PAIList)
            if (CanAdd(registry, unit, withBase, out var pai)) Add(registry, unit!, pai!);
    }

    /// <summary>Adds the player units strictly inside the ground rectangle with these corners.</summary>
    public static void AddInside(GlobalDB registry, Vector3 corner0, Vector3 corner1, bool withBase)
    {
        float x0 = MathF.Min(corner0.X, corner1.X), x1 = MathF.Max(corner0.X, corner1.X);
        float z0 = MathF.Min(corner0.Z, corner1.Z), z1 = MathF.Max(corner0.Z, corner1.Z);
        foreach (var unit in registry.PAIList)
        {
            if (!CanAdd(registry, unit, withBase, out var pai)) continue;
            var p = unit!.Position;
            if (p.X > x0 && p.X < x1 && p.Z > z0 && p.Z < z1) Add(registry, unit, pai!);
        }
    }

    /// <summary>A unit with its unit behaviour, not selected yet (nor the main base, unless allowed).</summary>
    public static bool CanAdd(GlobalDB registry, SceneObject? unit, bool withBase, out PAI? pai)
    {
        pai = unit == null ? null : unit!.GetComponent<PAI>();
        return pai != null && (withBase || pai!.EnterUnitName != PAI.PlayerBaseName) && !registry.selectList.Contains(unit!);
    }

    public static void Add(GlobalDB registry, SceneObject unit, PAI pai)
    {
        registry.selectList.Add(unit);
        pai.IconOn();
    }

    /// <summary>The rectangle's four corners at the height given, drawn as a closed outline.</summary>
    public static void Outline(LineRenderer? outline, Vector3[] corners, Vector3 start, Vector3 end, float y)
    {
        corners[0] = new Vector3(start.X, y, start.Z);
        corners[1] = new Vector3(start.X, y, end.Z);
        corners[2] = new Vector3(end.X, y, end.Z);
        corners[3] = new Vector3(end.X, y, start.Z);
        if (outline != null)
        {
            outline!.Loop = true;
            outline.SetPositions(corners);
        }
    }

    public static void SwitchLine(LineRenderer? line, bool on)
    {
        if (line != null) line!.Enabled = on;
    }
}
