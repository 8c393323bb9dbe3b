using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Demo;

/// <summary>Health that wears down near an enemy and comes back, shown on the walker's bar.</summary>
public sealed class DemoHealth : Behaviour
{
    public float Health = 100f;
    public float MaxHealth = 100f;
    public float LossPerSecond = 12f;
    public float DangerDistance = 40f;
    public Slider? Bar;
    /// <summary>The bar keeps this world rotation, facing the demo camera, however the walker turns.</summary>
    public float BarTilt = 40f;

    private DemoWalker? _walker;

    public override void Awake() => _walker = GetComponent<DemoWalker>();

    public override void Update()
    {
        var near = _walker != null && _walker!.Nearest != null && Platform.Mathx.MathX.Distance(_walker.Nearest!.Position, Position) < DangerDistance;
        Health -= (near ? LossPerSecond : -LossPerSecond * 0.5f) * DeltaTime;
        if (Health <= 0f) Health = MaxHealth;
        Health = Math.Min(Health, MaxHealth);
        if (Bar != null)
        {
            Bar!.MaxValue = MaxHealth;
            Bar.Value = Health;
            Bar.SceneObject.Rotation = Platform.Mathx.MathX.Euler(BarTilt, 0f, 0f);
        }
    }
}
