using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class ContactCallTests
{
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous)]
    public void Falling_box_touches_on_the_step_it_meets_the_box_below_and_ends_when_lifted_away(CollisionDetectionMode mode)
    {
        var f = new PhysicsFixture();
        var below = PhysicsFixture.Box("below", Vector3.Zero, kinematic: true);
        var box = PhysicsFixture.Box("box", new Vector3(0, 2.9f, 0));
        var onBox = box.AddComponent<CallRecorder>();
        var onBelow = below.AddComponent<CallRecorder>();
        box.GetComponent<RigidBody>()!.Velocity = new Vector3(0, -8, 0);
        box.GetComponent<RigidBody>()!.CollisionDetection = mode;

        // Walk the fall step by step and note the first step after which the boxes overlap, or, swept,
        // the step the sweep stops the box just short of the one below.
        long touchStep = -1;
        for (int i = 0; i < 60 && touchStep < 0; i++)
        {
            f.Run(1);
            var rb = box.GetComponent<RigidBody>()!;
            bool touching = mode == CollisionDetectionMode.Discrete
                ? rb.Position.Y - 1f <= 1e-4f
                : rb.Position.Y - 1f <= 0.03f && rb.Velocity.Y > -1f;
            if (touching) touchStep = f.Step;
        }
        Assert.True(touchStep > 0, "the box never reached the one below");
        f.Run(60);

        Assert.Equal(1, onBox.Count("begin"));
        Assert.Equal(1, onBelow.Count("begin"));
        Assert.Equal(touchStep, onBox.FirstStep("begin"));
        Assert.Equal(touchStep, onBelow.FirstStep("begin"));
        Assert.Same(below, onBox.Calls[0].other);
        Assert.Same(box, onBelow.Calls[0].other);
        Assert.Equal(0, onBox.Count("end"));
        // The normal points from the other object toward the one that is told.
        Assert.True(onBox.Calls[0].contact!.Normal.Y > 0.99f);
        Assert.True(onBelow.Calls[0].contact!.Normal.Y < -0.99f);
        // Unswept, the touch is found before the solver answers it, so it carries the speed of impact;
        // a swept body has already been slowed down by the time it touches.
        if (mode == CollisionDetectionMode.Discrete)
            Assert.True(onBox.Calls[0].contact!.RelativeVelocity.Y < -7f, "the impact speed is the speed before the response");

        box.Transform.Position = new Vector3(0, 4, 0);
        box.GetComponent<RigidBody>()!.UseGravity = false;
        f.Run(5);
        Assert.Equal(1, onBox.Count("end"));
        Assert.Equal(1, onBelow.Count("end"));
        Assert.Equal(1, onBox.Count("begin"));
    }

    [Fact]
    public void Settling_pile_gets_one_begin_per_touching_pair_and_no_ends()
    {
        var f = new PhysicsFixture();
        PhysicsFixture.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), body: false);
        var boxes = Enumerable.Range(0, 4)
            .Select(i => PhysicsFixture.Box($"box{i}", new Vector3(0.1f * i, 0.6f + 1.3f * i, 0)))
            .ToList();
        var calls = boxes.Select(b => b.AddComponent<CallRecorder>()).ToList();
        f.RunSeconds(5f);

        for (int i = 0; i < boxes.Count; i++)
        {
            int neighbours = i == boxes.Count - 1 ? 1 : 2;
            Assert.Equal(neighbours, calls[i].Count("begin"));
            Assert.Equal(0, calls[i].Count("end"));
            // The solver lets resting boxes sink about a centimetre into what they rest on.
            Assert.Equal(0.5f + i, boxes[i].Transform.Position.Y, 0.05f);
        }
        Assert.True(boxes.All(b => b.GetComponent<RigidBody>()!.IsSleeping), "the pile never came to rest");
    }
}
