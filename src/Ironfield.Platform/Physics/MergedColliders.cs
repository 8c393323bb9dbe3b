namespace Ironfield.Platform.Physics;

/// <summary>
/// Two lists of volumes, each in registration order, read as one list in that order: the
/// still and the moving volumes of a cell come out as a single grid over all of them would give.
/// </summary>
internal ref struct MergedColliders
{
    private readonly ReadOnlySpan<Collider> _a, _b;
    private int _i, _j;

    public MergedColliders(ReadOnlySpan<Collider> a, ReadOnlySpan<Collider> b)
    {
        _a = a;
        _b = b;
    }

    public bool Next(out Collider c)
    {
        if (_i < _a.Length && (_j >= _b.Length || _a[_i].Ordinal < _b[_j].Ordinal)) { c = _a[_i++]; return true; }
        if (_j < _b.Length) { c = _b[_j++]; return true; }
        c = null!;
        return false;
    }
}
