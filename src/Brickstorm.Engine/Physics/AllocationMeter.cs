namespace Brickstorm.Engine.Physics;

/// <summary>
/// Sums the bytes this thread allocates between each <see cref="Begin"/> and <see cref="End"/>: how
/// the benchmark tells what the physics library allocates from what our code does. Reading the
/// counter allocates nothing and costs a few nanoseconds.
/// </summary>
internal sealed class AllocationMeter
{
    private long _start;

    public long Bytes { get; private set; }

    public void Begin() => _start = GC.GetAllocatedBytesForCurrentThread();

    public void End() => Bytes += GC.GetAllocatedBytesForCurrentThread() - _start;
}
