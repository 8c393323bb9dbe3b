using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>Throws the effect object's child fragments in random directions and removes the effect 1.2 seconds later.</summary>
public sealed class Destroy_Effect : Behaviour
{
    private const float Lifetime = 1.2f;
    private const int DefaultSpeed = 10;

    public Quaternion MyRot = Quaternion.Identity;
    public int rotationSpeed;
    /// <summary>Fragment speed in units a second.</summary>
    public int AttackSpd;
    public Quaternion rotation = Quaternion.Identity;
    public List<SceneObject> DestroyElements = new();

    public override void Start()
    {
        if (rotationSpeed == 0) rotationSpeed = DefaultSpeed;
        if (AttackSpd == 0) AttackSpd = DefaultSpeed;
        // in the frame of the first step, so a copy of a running effect asks for its own removal too
        LiveScene.Recycle(SceneObject, Lifetime);
        foreach (var child in SceneObject.Children)
            if (!DestroyElements.Contains(child)) DestroyElements.Add(child);
        // the fragments are only looks: their draws must not shift the simulation's sequence
        var random = LiveScene.CosmeticRandom;
        foreach (var fragment in DestroyElements)
        {
            var a = random.Range(0, 360);
            var b = random.Range(0, 360);
            var c = random.Range(0, 360);
            var direction = new Vector3(a, b, c) - Position;
            rotation = MathX.LookRotation(direction, Vector3.UnitY);
            MyRot = MathX.Slerp(Rotation, rotation, DeltaTime * rotationSpeed * 10f);
            fragment.Rotation = MyRot;
        }
    }

    public override void Update()
    {
        var step = DeltaTime * AttackSpd;
        foreach (var fragment in DestroyElements)
            if (fragment != null) fragment.Position += fragment.Forward * step;
    }
}
