namespace Tolvern.Platform.Timing;

using Tolvern.Platform.Core;

/// <summary>
/// The engine's randomness. One seed makes a whole run reproducible, including the generators that
/// the game seeds from the clock: with a seed set, those are seeded from it instead.
/// </summary>
public static class GameRandom
{
    internal sealed class State
    {
        internal Random shared = new();
        internal int? seed;
        internal int seededCount;
        // While a recorded game runs: its own seed, which its clock-seeded generators follow too.
        internal int? playSeed;
        internal int playCount;

        internal void SetSeed(int? value)
        {
            seed = value;
            seededCount = 0;
            playSeed = null;
            shared = value.HasValue ? new Random(value.Value) : new Random();
        }
    }

    static State S => EngineWorld.Current.RandomState;

    /// <summary>The seed of this run, or null when it draws from the system's entropy.</summary>
    public static int? Seed => S.seed;

    public static void SetSeed(int? value) => S.SetSeed(value);

    /// <summary>
    /// Starts the numbers afresh from <paramref name="value"/>: a recorded game draws everything,
    /// its clock-seeded generators included, from a seed of its own, so its replay draws the same.
    /// <see cref="EndRestart"/> gives the clock-seeded generators back to the run's seed or the clock.
    /// </summary>
    public static void Restart(int value)
    {
        var s = S;
        s.shared = new Random(value);
        s.playSeed = value;
        s.playCount = 0;
    }

    /// <summary>The recorded game is over: clock-seeded generators follow the run's seed (or the clock) again.</summary>
    public static void EndRestart() => S.playSeed = null;

    /// <summary>An integer in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : S.shared.Next(min, max);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 equally spaced values so that max itself can come up.
        int step = S.shared.Next(0, (1 << 24) + 1);
        return min + (max - min) * (step / (float)(1 << 24));
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>
    /// A generator the game would seed from the clock. With a run seed, the n-th such generator is
    /// seeded from the run seed and n, so a seeded run draws the same numbers again.
    /// </summary>
    public static Random CreateClockSeeded()
    {
        var s = S;
        if (s.playSeed.HasValue)
            return new Random(unchecked(s.playSeed.Value * 486187739 + ++s.playCount * 16777619));
        return CreateOutsideGame();
    }

    /// <summary>
    /// A clock-seeded generator for what plays the game rather than belonging to it (the autoplay's
    /// hand): it follows the run's seed, never a recorded game's, whose replay has no such hand.
    /// </summary>
    public static Random CreateOutsideGame()
    {
        var s = S;
        if (s.seed.HasValue)
            // HashCode.Combine is randomised per process, so mix by hand to stay reproducible.
            return new Random(unchecked(s.seed.Value * 486187739 + ++s.seededCount * 16777619));
        return new Random(unchecked((int)DateTime.Now.Ticks));
    }
}
