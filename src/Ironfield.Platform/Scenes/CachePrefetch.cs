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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object? o)
    {
        if (!Sse.IsSupported || o is null) return;
        Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref o));
    }
}
