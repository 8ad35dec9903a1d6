using System.Diagnostics;
using Vocaria.Engine;

namespace Vocaria.Bench.Battle;

/// <summary>
/// A frame service added after the engine's own (routines, continuations, tweens): it notes the managed
/// bytes and the clock when a frame's update work has run, so that a frame splits into its update and
/// the rest (late update, destroys, drawing).
/// </summary>
public sealed class UpdateStamp : IFrameService
{
    public long Bytes { get; private set; }

    public long Ticks { get; private set; }

    public void Tick(Vocaria.Engine.Engine engine)
    {
        Bytes = GC.GetAllocatedBytesForCurrentThread();
        Ticks = Stopwatch.GetTimestamp();
    }
}
