using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>
/// Until a commander leads the dark side, the Arena sends its new units on: every few seconds,
/// dark units idling by their base with no order of anyone's walk toward the player's base, so
/// that the two productions meet in the middle.
/// </summary>
public sealed class ArenaDarkRally : Behaviour
{
    public const string ObjectName = "ArenaDarkRally";

    public float Period = 5f;
    /// <summary>Units within this distance of the dark base count as waiting there.</summary>
    public float GatherRadius = 90f;
    public float Spread = 60f;

    private float _timer;
    private MainBase? _dark;
    private SceneObject? _target;

    public override void Start()
    {
        var dark = LiveScene.Find(PAI.DarkBaseName);
        _dark = dark == null ? null : dark!.GetComponent<MainBase>();
        _target = LiveScene.Find(PAI.PlayerBaseName);
    }

    public override void Update()
    {
        _timer += DeltaTime;
        if (_timer < Period || _dark == null || _target == null || _dark!._GDB == null) return;
        _timer = 0f;
        var home = _dark.SceneObject.Position;
        var rng = LiveScene.Random;
        foreach (var obj in _dark._GDB!.DarkTeamlist)
        {
            var pai = obj == null ? null : obj.GetComponent<PAI>();
            if (pai == null || pai!.TypeUnit is 5 or 6 || pai.AttackTatget != 0f || pai.target != null) continue;
            if (Vec.Distance(pai.Position, home) > GatherRadius) continue;
            var t = _target!.Position;
            pai.targetVector = new Vector3(t.X + rng.Range(-Spread, Spread), 0f, t.Z + rng.Range(Spread * 0.5f, Spread * 1.5f));
        }
    }
}
