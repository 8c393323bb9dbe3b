using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Health that wears down near an enemy, shown on the walker's bar; at none the walker falls for a while.</summary>
public sealed class DemoHealth : Behaviour
{
    public float Health = 100f;
    public float MaxHealth = 100f;
    public float LossPerSecond = 12f;
    public float DangerDistance = 40f;
    public Slider? Bar;
    /// <summary>The bar keeps this world rotation, facing the demo camera, however the walker turns.</summary>
    public float BarTilt = 40f;

    /// <summary>How long a walker lies fallen before it gets up with full health.</summary>
    public float DownTime = 2.5f;
    public bool IsDown => _downFor > 0f;

    private DemoWalker? _walker;
    private Animator? _animator;
    private float _downFor;

    public override void Awake()
    {
        _walker = GetComponent<DemoWalker>();
        _animator = GetComponent<Animator>();
    }

    public override void Update()
    {
        if (_downFor > 0f)
        {
            _downFor -= DeltaTime;
            if (_downFor <= 0f) { Health = MaxHealth; _animator?.SetBool("Death", false); }
        }
        else
        {
            var near = _walker != null && _walker!.Nearest != null && Platform.Mathx.MathX.Distance(_walker.Nearest!.Position, Position) < DangerDistance;
            Health -= (near ? LossPerSecond : -LossPerSecond * 0.5f) * DeltaTime;
            if (Health <= 0f) { Health = 0f; _downFor = DownTime; _animator?.SetBool("Death", true); }
            Health = Math.Min(Health, MaxHealth);
        }
        if (Bar != null)
        {
            Bar!.MaxValue = MaxHealth;
            Bar.Value = Health;
            Bar.SceneObject.Rotation = Platform.Mathx.MathX.Euler(BarTilt, 0f, 0f);
        }
    }
}
