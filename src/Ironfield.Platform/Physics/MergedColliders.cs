namespace Ironfield.Platform.Physics;

/// <summary>
/// Up to three lists of volumes, each in registration order, read as one list in that order: the
/// still volumes of a cell and its moving ones of one or two layers come out as a single grid over
/// all of them would give.
/// </summary>
internal ref struct MergedColliders
{
    private readonly ReadOnlySpan<Collider> _a, _b, _c;
    private int _i, _j, _k;

    public MergedColliders(ReadOnlySpan<Collider> a, ReadOnlySpan<Collider> b, ReadOnlySpan<Collider> c = default)
    {
        _a = a;
        _b = b;
        _c = c;
    }

    public bool Next(out Collider c)
    {
        c = null!;
        var from = 0;
        if (_i < _a.Length) { c = _a[_i]; from = 1; }
        if (_j < _b.Length && (from == 0 || _b[_j].Ordinal < c.Ordinal)) { c = _b[_j]; from = 2; }
        if (_k < _c.Length && (from == 0 || _c[_k].Ordinal < c.Ordinal)) { c = _c[_k]; from = 3; }
        switch (from)
        {
            case 1: _i++; return true;
            case 2: _j++; return true;
            case 3: _k++; return true;
            default: return false;
        }
    }
}
