using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>Sends some of the placed units on their way in the first frame, once they have set themselves up.</summary>
public sealed class ArenaOrders : Behaviour
{
    public List<PAI> Units = new();
    public List<Vector3> Destinations = new();

    public override void Update()
    {
        for (var i = 0; i < Units.Count && i < Destinations.Count; i++)
            if (Units[i] != null) Units[i].targetVector = Destinations[i];
        Enabled = false;
    }
}
