using System.Reflection;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// A behaviour's operations by name, for calls made later: each (type, name) is looked up by
/// reflection once and kept as a delegate that takes the behaviour, so a call costs no look-up
/// and makes nothing, and what the operation throws reaches the caller as it was thrown.
/// </summary>
internal sealed class Operations
{
    private readonly Dictionary<(Type, string), Action<Behaviour>?> _known = new();

    private static readonly MethodInfo Opener =
        typeof(Operations).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The parameterless operation of that name on the behaviour's type or a base of it; null when there is none.</summary>
    public Action<Behaviour>? Find(Behaviour owner, string name)
    {
        var type = owner.GetType();
        if (_known.TryGetValue((type, name), out var known)) return known;
        var method = owner.FindOperation(name);
        var call = method is null ? null : (Action<Behaviour>)Opener.MakeGenericMethod(type).Invoke(null, [method])!;
        _known[(type, name)] = call;
        return call;
    }

    private static Action<Behaviour> Open<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }
}
