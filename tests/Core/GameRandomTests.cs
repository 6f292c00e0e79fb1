/*
 * Checks the bounds and the repeatability of GameRandom. Its static calls draw from the current
 * world's generator, so each test, or each run within a test, first builds a HeadlessHost for its
 * Seed alone and never steps it. Fixed seeds make the long loops end the same way each time.
 */
using Xunit;

namespace Tolvern.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(17, 18)]
    public void The_integer_range_never_reaches_its_upper_bound(int min, int max)
    {
        new HeadlessHost(new HostOptions { Seed = 5 });
        var seen = new HashSet<int>();
        // The sorted set must equal the whole range, so a missing value fails as well as the upper
        // bound: -2 to 2 gives -2, -1, 0 and 1.
        for (int i = 0; i < 5000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_bound()
    {
        new HeadlessHost(new HostOptions { Seed = 5 });
        Assert.Equal(4, GameRandom.Range(4, 4));
        // Reversed bounds count as empty too.
        Assert.Equal(4, GameRandom.Range(4, 1));
    }

    [Fact]
    public void The_float_range_includes_both_bounds()
    {
        // Each bound is one of 2^24 + 1 equally likely values; with this seed both come up within
        // about two million draws.
        new HeadlessHost(new HostOptions { Seed = 33 });
        bool sawMin = false, sawMax = false;
        // Stops once both bounds are seen; the cap ends the loop if one never comes.
        for (int i = 0; i < 4_000_000 && !(sawMin && sawMax); i++)
        {
            float v = GameRandom.Range(0f, 1f);
            Assert.InRange(v, 0f, 1f);
            sawMin |= v == 0f;
            sawMax |= v == 1f;
        }
        Assert.True(sawMin, "the lower bound never came up");
        Assert.True(sawMax, "the upper bound never came up");
    }

    /// <summary>
    /// Indices 0 to 39 come from the static calls and 40 to 59, ten each, from the two clock-seeded
    /// generators; the slices in the test below depend on this layout.
    /// </summary>
    static List<double> Draws()
    {
        var draws = new List<double>();
        for (int i = 0; i < 20; i++) draws.Add(GameRandom.Range(0, 1000));
        for (int i = 0; i < 20; i++) draws.Add(GameRandom.Range(-5f, 5f));
        var first = GameRandom.CreateClockSeeded();
        var second = GameRandom.CreateClockSeeded();
        for (int i = 0; i < 10; i++) draws.Add(first.Next(0, 1000));
        for (int i = 0; i < 10; i++) draws.Add(second.Next(0, 1000));
        return draws;
    }

    [Fact]
    public void A_seeded_run_draws_the_same_numbers_again_including_clock_seeded_generators()
    {
        new HeadlessHost(new HostOptions { Seed = 2024 });
        var run1 = Draws();
        new HeadlessHost(new HostOptions { Seed = 2024 });
        var run2 = Draws();
        new HeadlessHost(new HostOptions { Seed = 2025 });
        var other = Draws();

        Assert.Equal(run1, run2);
        Assert.NotEqual(run1, other);
        // The two clock-seeded generators of one run are not copies of each other.
        Assert.NotEqual(run1.Skip(40).Take(10), run1.Skip(50).Take(10));
    }
}
