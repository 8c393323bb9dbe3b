using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// Asks the processor for an object's first cache line ahead of its use. A big scene's objects
/// lie all over the heap, and walking them in list order otherwise waits on memory at each one.
/// Only a hint: it reads nothing, and an object the collector has just moved costs a wasted fetch.
/// </summary>
internal static unsafe class CachePrefetch
{
    // how far ahead of a walk over components the next ones are asked for: their objects at half the distance
    private const int Ahead = 8;

    /// <summary>For a walk over a list of components at index i: the components further on, and the objects of the nearer ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Along<T>(List<T> list, int i) where T : Component
    {
        if (i + Ahead < list.Count) Object(list[i + Ahead]);
        if (i + Ahead / 2 < list.Count) Object(list[i + Ahead / 2].AttachedObject);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object? o)
    {
        if (!Sse.IsSupported || o is null) return;
        Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref o));
    }
}
