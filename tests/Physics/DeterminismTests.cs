/*
 * Plays one seeded scene to its end several times and compares the final poses. Equal seeds must
 * agree exactly, with no tolerance, and another seed must differ.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class DeterminismTests
{
    /// <summary>A pile of boxes thrown at a tower whose overhanging top is released; returns every final pose.</summary>
    static List<(Vector3 position, Quaternion rotation)> Run(int seed)
    {
        // Comes before the first random draw, because the seed enters through the fixture.
        var f = new PhysicsFixture(seed);
        // The top two blocks get 0.4 extra, so each overhangs the one below by 0.3 to 0.5.
        var offsets = Enumerable.Range(0, 6).Select(i => GameRandom.Range(-0.1f, 0.1f) + (i >= 4 ? 0.4f : 0f)).ToArray();
        var blocks = PhysicsFixture.Tower(offsets);
        var thrown = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            var box = PhysicsFixture.Box($"thrown{i}",
                new Vector3(GameRandom.Range(-3f, 3f), GameRandom.Range(4f, 9f), GameRandom.Range(-0.5f, 0.5f)),
                new Vector3(GameRandom.Range(0.3f, 0.8f)));
            box.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(GameRandom.Range(-3f, 3f), 0, GameRandom.Range(-3f, 3f));
            thrown.Add(box);
        }
        f.Run(20);
        PhysicsFixture.Release(blocks[^1]);
        PhysicsFixture.Release(blocks[^2]);
        f.RunSeconds(4f);
        return blocks.Concat(thrown).Select(o => (o.Transform.Position, o.Transform.Rotation)).ToList();
    }

    [Fact]
    public void Same_seed_gives_the_same_outcome()
    {
        var first = Run(7);
        var second = Run(7);
        Assert.Equal(first, second);
        // Skips the tower's seven blocks (the first plus six offsets), leaving the twelve thrown
        // boxes.
        Assert.True(first.Skip(7).All(p => p.position.Y < 4f), "the thrown boxes did not fall");
        // Without this, a scene that ignored its seed would pass too.
        Assert.NotEqual(first, Run(8));
    }
}
