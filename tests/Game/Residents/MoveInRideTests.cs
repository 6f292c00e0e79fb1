using System.Numerics;
using _Tolvern;
using Tolvern.Tests.Game.SceneContent;
using Xunit;

namespace Tolvern.Tests.Game.Residents;

/// <summary>The residents' rides into a new block: their timing, their balloons and puffs, and the figures kept for the next landing.</summary>
public class MoveInRideTests
{
    // Figures as the play scene makes them: a balloon on the head, and a puff template.
    static void Dress(ResidentManager residents)
    {
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var t = residents.residentsModel[i]!;
            var balloon = new SceneObject("Balloon", t.Transform);
            balloon.Transform.LocalPosition = new Vector3(0, ResidentFigures.BalloonTie, 0);
            t.AddComponent<MoveInRide>().balloon = balloon.Transform;
        }
        var puff = SceneObject.CreateTemplate("Puff");
        puff.AddComponent<ParticleSystem>().PlayOnAwake = false;
        residents.moveInPuff = puff;
    }

    static MoveInRide[] Rides() => SceneObject.FindAllWithTag("Resident").Select(o => o.GetComponent<MoveInRide>()!).ToArray();

    [Fact]
    public void A_ride_takes_the_whole_journey_to_reach_the_block_from_its_start_point_and_puffs_there()
    {
        using var s = ResidentScene.Start();
        var r = s.Residents;
        Dress(r);
        r.residentGroup[0] = 1;
        r.residentGroup[7] = 2;
        var block = Landings.Block(new Vector3(1, 7, 0));
        Landings.Land(r, block);
        s.Host.Step();
        var rides = Rides();
        Assert.Equal(2, rides.Length);

        // Half-way in time the figure is well on its way, past half the distance (the ease slows the
        // end), and at its smallest its balloon has kept more of its size than the figure has.
        // The flash shrink is at its smallest after one flash of its 1.7.
        float smallest = MoveInRide.ShrinkSeconds / 1.70158f - 0.05f;
        s.Host.RunSeconds(smallest);
        for (int p = 0; p < rides.Length; p++)
        {
            var ride = rides[p];
            float whole = Vector3.Distance(s.StartPoints[p].Position, block.Transform.Position);
            float left = Vector3.Distance(ride.Transform.Position, block.Transform.Position);
            Assert.True(ride.Riding);
            Assert.InRange(left / whole, 0.2f, 0.8f);
            Assert.True(ride.Transform.LocalScale.Y < 0.3f);
            Assert.True(ride.balloon!.WorldScale.Y > 2 * ride.Transform.LocalScale.Y);
        }

        s.Host.RunSeconds(MoveInRide.JourneySeconds - 0.1f - smallest);
        Assert.All(rides, ride => Assert.True(ride.Riding && Vector3.Distance(ride.Transform.Position, block.Transform.Position) > 1e-3f));
        s.Host.RunSeconds(0.25f);
        foreach (var ride in rides)
        {
            Assert.False(ride.Riding);
            Assert.False(ride.Owner.ActiveSelf);
            Assert.True(Vector3.Distance(ride.Transform.Position, block.Transform.Position) < 1e-3f);
            Assert.True(ride.LastPuff!.ParticleCount > 0);
        }
        Assert.Empty(SceneObject.FindAllWithTag("Resident"));
    }

    [Fact]
    public void Landings_after_the_first_use_the_figures_again_and_a_block_takes_only_figures_in()
    {
        using var s = ResidentScene.Start();
        var r = s.Residents;
        Dress(r);
        var seen = new HashSet<SceneObject>();
        for (int landing = 0; landing < 4; landing++)
        {
            for (int i = 0; i < 8; i++) r.residentGroup[i] = 1;
            Landings.Land(r, Landings.Block(new Vector3(0, 2 + landing, 0)));
            s.Host.Step(8);
            foreach (var ride in Rides()) seen.Add(ride.Owner);
            s.Host.RunSeconds(MoveInRide.JourneySeconds + 0.1f);
        }
        // One figure per career, ridden four times; nothing left standing about.
        Assert.Equal(8, seen.Count);
        for (int i = 0; i < 8; i++) Assert.Single(r.Figures(i));
        Assert.All(seen, o => Assert.Equal(4, o.GetComponent<MoveInRide>()!.Rides));

        // A second landing while the first one's figures still ride needs figures of its own.
        for (int round = 0; round < 2; round++)
        {
            r.residentGroup[2] = 1;
            Landings.Land(r, Landings.Block(new Vector3(0, 9 + round, 0)));
            s.Host.Step(2);
        }
        Assert.Equal(2, r.Figures(2).Count);
        Assert.Equal(2, Rides().Length);

        // What the block's trigger does: a figure goes in, anything else is left to be destroyed.
        var rider = Rides()[0];
        Assert.True(ResidentManager.TakeIn(rider.Owner));
        Assert.False(rider.Riding);
        Assert.False(ResidentManager.TakeIn(new SceneObject("Stray") { Tag = "Resident" }));
    }

    [Fact]
    public void In_a_real_game_each_ride_ends_in_its_block_and_two_figures_a_career_serve_every_landing()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--site", "3", "--autoplay", "perfect", "--seed", "3");
        DebugLog.StartCapture();
        run.Open();
        AutoplayHooks.StartIfAsked();
        var residents = ResidentManager.Instance!;
        for (int frames = 0; !DebugLog.Captured.Contains("I 游戏成功！") && frames < 6000; frames++) run.Host.Step();
        run.Host.RunSeconds(MoveInRide.JourneySeconds);

        int landings = DebugLog.Captured.Count(l => l == "I 开始生成居民");
        int spawned = DebugLog.Captured.Count(l => l.StartsWith("I 在", StringComparison.Ordinal) && l.EndsWith("生成居民", StringComparison.Ordinal));
        var figures = Enumerable.Range(0, 8).SelectMany(residents.Figures).ToList();
        Assert.True(landings >= 8, "landings: " + landings);
        // Site D brings farmers and workers; a figure is taken in before the landing after next, so
        // at most two of a career ever ride at once, and every other landing rides them again.
        Assert.All(Enumerable.Range(0, 8), i => Assert.InRange(residents.Figures(i).Count, 0, 2));
        Assert.Equal(spawned, figures.Sum(f => f.Rides));
        Assert.True(spawned >= 3 * figures.Count, $"{spawned} rides on {figures.Count} figures");
        // Every ride was ended by the block it reached, before the journey's time ran out.
        Assert.All(figures, f => Assert.InRange(f.Elapsed, 0.3f, MoveInRide.JourneySeconds - 0.1f));
        Assert.Empty(SceneObject.FindAllWithTag("Resident"));
        Assert.Empty(GameRun.Errors());
    }
}
