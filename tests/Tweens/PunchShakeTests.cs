/*
 * Plays punch and shake tweens to their end on a HeadlessHost and judges the whole recorded path
 * rather than single frames. Record steps the host and samples a transform value after each frame;
 * the tests then check peak, swing back, settling and the exact return to the start. Shake makes a
 * fresh host from a seed, so two recordings can be compared.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Tweening;

public class PunchShakeTests
{
    /// <summary>Runs a tween of the object to its end and returns the value seen after every frame.</summary>
    static List<Vector3> Record(HeadlessHost host, Tween tween, Func<Vector3> read)
    {
        var seen = new List<Vector3>();
        // The sample of the frame in which the tween ends is included, so the last entry is the
        // resting value. A tween that never ends would loop here forever.
        while (tween.IsActive)
        {
            host.Step();
            seen.Add(read());
        }
        return seen;
    }

    [Fact]
    public void The_coin_counter_bump_swells_by_the_punch_and_settles_on_its_scale()
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("coin text");
        var punch = counter.Transform.PunchScale(new Vector3(0.2f), 0.3f, vibrato: 2, elasticity: 0.5f);
        var seen = Record(host, punch, () => counter.Transform.LocalScale);

        // 0.3 s at 60 frames per second is 18 samples.
        Assert.Equal(18, seen.Count);
        // The peak is 1 + 0.2; the tolerance allows for frames that fall beside the exact top.
        Assert.Equal(1.2f, seen.Max(s => s.X), 1e-2f);
        Assert.True(seen.Min(s => s.X) >= 1f, "one short swing never dips below the start");
        Assert.Equal(Vector3.One, seen[^1]);
    }

    [Fact]
    public void A_springy_punch_swings_back_past_its_start_and_dies_away()
    {
        var host = new HeadlessHost();
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0, 2, 0);
        var punch = box.Transform.PunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 10, elasticity: 1f);
        var seen = Record(host, punch, () => box.Transform.Position);

        Assert.Equal(3f, seen.Max(p => p.Y), 1e-2f);
        // Nine tenths of a punch of 1 below the start at 2 is about 1.1, inside this range.
        Assert.InRange(seen.Min(p => p.Y), 1.05f, 1.2f); // the first swing back, nine tenths of the punch
        Assert.True(seen.TakeLast(6).All(p => MathF.Abs(p.Y - 2f) < 0.2f), "the swings must die away");
        Assert.Equal(new Vector3(0, 2, 0), seen[^1]);
    }

    static List<Vector3> Shake(int seed)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(1, 5, -10);
        var shake = camera.Transform.ShakePosition(1f, strength: 0.5f, vibrato: 30, randomness: 1f);
        return Record(host, shake, () => camera.Transform.Position);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_returns_to_where_it_began()
    {
        var seen = Shake(seed: 7);
        var start = new Vector3(1, 5, -10);
        Assert.All(seen, p => Assert.True(Vector3.Distance(p, start) <= 0.5f + 1e-4f, $"{p} is too far"));
        // Without a lower bound, a camera that stood still would pass the limit above.
        Assert.True(seen.Max(p => Vector3.Distance(p, start)) > 0.25f, "the shake must move");
        Assert.Equal(start, seen[^1]);
    }

    [Fact]
    public void A_seeded_run_shakes_the_same_way_again()
    {
        Assert.Equal(Shake(seed: 7), Shake(seed: 7));
        // The second check guards against a shake that ignores the seed, which would pass the
        // first.
        Assert.NotEqual(Shake(seed: 7), Shake(seed: 8));
    }
}
