using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>Sends its object's agent to a goal once, before the first frame.</summary>
public sealed class ExP_nav : Behaviour
{
    public NavAgent? _agent;
    public SceneObject? _MovePos;

    public override void Start()
    {
        _agent = GetComponent<NavAgent>();
        if (_agent != null && _MovePos != null) _agent!.SetDestination(_MovePos!.Position);
    }
}
