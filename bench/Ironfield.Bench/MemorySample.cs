namespace Ironfield.Bench;

/// <summary>
/// One memory sample of the soak: resident memory, the live managed heap (after a full
/// collection), the collector's committed bytes and the methods the runtime has compiled.
/// </summary>
public readonly record struct MemorySample(double Seconds, int Battles, long Resident, long Heap, long Committed, long Methods);
