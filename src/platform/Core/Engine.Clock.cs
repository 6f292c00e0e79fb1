namespace Tolvern.Platform.Core;

using Tolvern.Platform.Timing;

/// <summary>The run's clocks as one value: game, real and physics time, the frame count and the physics step's leftover.</summary>
public readonly record struct EngineClock(double GameTime, double RealTime, double FixedTime, float TimeScale, int FrameCount, double PhysicsLeftover);

public static partial class Engine
{
    /// <summary>
    /// The run's clocks now. A replay sets them back to where the recorded game found them, so every
    /// timer and every physics step falls on the frame it fell on then.
    /// </summary>
    public static EngineClock Clock
    {
        get => new(Time.GameTime, Time.RealTime, Time.FixedTime, Time.TimeScale, Time.FrameCount, S.physicsAccumulator);
        set
        {
            Time.SetClock(value.GameTime, value.RealTime, value.FixedTime, value.TimeScale, value.FrameCount);
            S.physicsAccumulator = value.PhysicsLeftover;
        }
    }
}
