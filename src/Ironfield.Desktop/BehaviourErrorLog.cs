using Ironfield.Platform.Scenes;

namespace Ironfield.Desktop;

/// <summary>Keeps a fault in one behaviour from ending the game: each distinct fault is logged once.</summary>
public sealed class BehaviourErrorLog(TextWriter error)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public void Report(Behaviour behaviour, Exception e)
    {
        var key = $"{behaviour.GetType().Name}:{e.GetType().Name}:{e.Message}";
        if (!_seen.Add(key)) return;
        var where = behaviour.IsAttached ? behaviour.SceneObject.Name : "?";
        error.WriteLine($"ironfield: {behaviour.GetType().Name} on '{where}' failed: {e.GetType().Name}: {e.Message}");
    }
}
