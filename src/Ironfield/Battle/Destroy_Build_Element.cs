using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>A damaged building piece that removes itself 20 seconds after it appears.</summary>
public sealed class Destroy_Build_Element : Behaviour
{
    private const float Lifetime = 20f;

    public SceneObject? Des_elem;

    public override void Start() => Invoke(nameof(Death), Lifetime);

    public void Death() => LiveScene.Remove(SceneObject);
}
