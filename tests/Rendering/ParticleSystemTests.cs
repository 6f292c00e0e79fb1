/*
 * Drives particle systems through a HeadlessHost to check their life cycle, repeatable randomness,
 * gravity, independence between instances and reuse of buffers. MakeBurst builds a system that
 * waits for Play, so a test can change its settings first and then advance time with Step or
 * RunSeconds. A system passes from playing, through a phase where it no longer emits but its
 * particles still live, to stopped.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem MakeBurst(HeadlessHost host, bool loop = false)
    {
        var ps = new SceneObject("Burst").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.BurstCount = 20;
        ps.Duration = 0.5f;
        ps.StartLifetime = 1f;
        ps.Loop = loop;
        return ps;
    }

    [Fact]
    public void A_burst_draws_the_same_particles_whatever_else_the_scene_made_before_it()
    {
        // Returns the velocities of two bursts with the same name, 20 of the first followed by 20
        // of the second. Each run enters a world of its own and leaves it on return, so the runs
        // differ just in the number of unrelated systems made beforehand.
        Vector3[] Velocities(int unrelatedBefore)
        {
            using var world = new EngineWorld().Enter();
            var host = new HeadlessHost();
            for (int i = 0; i < unrelatedBefore; i++) new SceneObject("Button" + i).AddComponent<ParticleSystem>().PlayOnAwake = false;
            var first = MakeBurst(host);
            var second = MakeBurst(host);
            first.Play();
            second.Play();
            return first.Particles.ToArray().Concat(second.Particles.ToArray()).Select(p => p.Velocity).ToArray();
        }

        var plain = Velocities(0);
        Assert.Equal(plain, Velocities(3));
        // Two bursts of one name still differ from each other.
        Assert.NotEqual(plain[..20], plain[20..]);
    }

    [Fact]
    public void Burst_stops_by_itself_when_its_last_particle_dies()
    {
        var host = new HeadlessHost();
        var ps = MakeBurst(host);
        // A frame passes before Play to show that the burst does not start by itself when
        // PlayOnAwake is off.
        host.Step();
        Assert.True(ps.IsStopped);
        ps.Play();
        Assert.Equal(20, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // After 0.6 s the duration of 0.5 s is over, but particles may live up to 1 s, so the
        // system has stopped emitting without being stopped.
        host.RunSeconds(0.6f);
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsStopped);
        // Lifetimes are at most StartLifetime; all are gone shortly after one second.
        host.RunSeconds(0.5f);
        Assert.True(ps.IsStopped);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Looping_shower_keeps_going_until_stopped()
    {
        var host = new HeadlessHost();
        var ps = MakeBurst(host, loop: true);
        // With no burst the count settles by rate alone: 40 a second living at most 1 s keeps
        // about 40 alive or somewhat fewer.
        ps.BurstCount = 0;
        ps.EmissionRate = 40;
        ps.Play();
        host.RunSeconds(3f);
        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 25, 45); // about rate × lifetime
        ps.Stop();
        // Stop without clearing ends emission at once, yet IsStopped stays false until the
        // remaining particles have died.
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsStopped);
        host.RunSeconds(1.1f);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var host = new HeadlessHost();
        var ps = MakeBurst(host);
        ps.Gravity = 1f;
        // Without a start speed gravity alone moves the particles, and the lifetime of 5 s keeps
        // them from ageing out within the second simulated.
        ps.StartSpeed = 0f;
        ps.StartLifetime = 5f;
        ps.Transform.Position = new Vector3(0, 10, 0);
        ps.Play();
        host.RunSeconds(1f);
        // Half of g t² below the start, give or take the start radius and the frame steps.
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Position.Y, 10 - 4.9f - 0.3f, 10 - 4.9f + 0.3f));
    }

    [Fact]
    public void Play_on_awake_starts_at_the_first_frame()
    {
        var host = new HeadlessHost();
        var ps = new SceneObject("Auto").AddComponent<ParticleSystem>();
        // Adding the component is not enough to start it; playing begins with the first step.
        Assert.False(ps.IsPlaying);
        host.Step();
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void Instances_of_a_burst_template_have_their_own_particles()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Burst");
        var ps = template.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.BurstCount = 12;
        var a = SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        a.Play();
        Assert.Equal(12, a.ParticleCount);
        Assert.Equal(0, b.ParticleCount);
        Assert.True(b.IsStopped);
        host.Step();
        Assert.Equal(12, a.ParticleCount);
    }

    [Fact]
    public void A_burst_made_after_others_ended_grows_into_their_buffers_instead_of_new_ones()
    {
        var host = new HeadlessHost();
        // Ended bursts of every size a new one passes through on its way to 200 particles.
        for (int i = 0; i < 3; i++)
        {
            var old = MakeBurst(host);
            old.BurstCount = 200;
            old.Play();
            SceneObject.Destroy(old.Owner);
            host.Step();
        }
        var burst = MakeBurst(host);
        burst.BurstCount = 1;
        burst.Play(); // its first particle: its random numbers and its first buffer
        // Clearing removes the one particle, so the measured Play starts from none and ends at
        // exactly 200.
        burst.Stop(clear: true);
        burst.BurstCount = 200;
        // The counter is per thread, so tests running on other threads do not disturb it. The
        // difference is taken before the asserts, whose own allocations would otherwise count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        burst.Play();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(200, burst.ParticleCount);
        Assert.Equal(0, bytes);
    }
}
