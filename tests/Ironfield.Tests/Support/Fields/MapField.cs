using Ironfield.Battle;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Tests.Support;

/// <summary>
/// All four maps built into one scene as the battle scene holds them, one of them shown, both
/// headquarters standing on its sites, and the navigation baked for it.
/// </summary>
public sealed class MapField
{
    public MapField(int number)
    {
        Scene = new Scene("maps");
        Maps = MapSet.Build(Scene);
        Layout = Maps.Show(number);
        var support = AutoSettingsBuilder.Create(Scene);
        Headquarters.Create(Scene, Tags.RedTeam, Layout.Red.Headquarters.Position, Layout.Red.Headquarters.Rotation, support);
        Headquarters.Create(Scene, Tags.DarkTeam, Layout.Dark.Headquarters.Position, Layout.Dark.Headquarters.Rotation, support);
        Grid = Maps.BakeShown(Scene);
        Finder = new PathFinder(Grid);
    }

    public Scene Scene { get; }
    public MapSet Maps { get; }
    public MapLayout Layout { get; }
    public NavGrid Grid { get; }
    public PathFinder Finder { get; }

    /// <summary>The volumes of the shown map's own pieces, its ground left out.</summary>
    public IEnumerable<Collider> MapPieces =>
        Layout.Group.GetComponentsInChildren<Collider>().Where(c => c.SceneObject.Name != "Terrain");
}

/// <summary>One field per map, built once for the tests that share it.</summary>
public sealed class MapFields
{
    private readonly Dictionary<int, MapField> _fields = new();

    public MapField this[int number]
    {
        get
        {
            lock (_fields)
            {
                if (!_fields.TryGetValue(number, out var field)) _fields[number] = field = new MapField(number);
                return field;
            }
        }
    }
}
