using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>Keeps the distance between two objects in <see cref="K3"/>.</summary>
public sealed class DistFloater : Behaviour
{
    public SceneObject? K1;
    public SceneObject? K2;
    public float K3;

    public override void Update()
    {
        if (K1 != null && K2 != null) K3 = MathX.Distance(K1!.Position, K2!.Position);
    }
}
