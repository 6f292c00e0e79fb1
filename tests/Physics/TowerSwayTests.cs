using System.Numerics;
using Xunit;

namespace Tolvern.Tests.PhysicsTests;

public class TowerSwayTests
{
    /// <summary>
    /// Leans the tower through its first block as the crane's sway does: a smoothed, slightly noisy cosine
    /// of a few degrees with a period of 2π s, whose amplitude grows as the tower does (here over 5 s).
    /// </summary>
    sealed class Sway : Component
    {
        public float Amplitude;
        float current;
        float velocity;
        double clock;

        protected internal override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            clock += dt;
            float amplitude = Amplitude * MathF.Min(1f, (float)clock / 5f);
            float target = MathF.Cos((float)clock) * amplitude + GameRandom.Range(-0.1f, 0.1f);
            // Critically damped smoothing with a 0.2 s smoothing time, then 0.1 per second of damping.
            float omega = 2f / 0.2f, x = omega * dt;
            float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            float change = current - target;
            float temp = (velocity + omega * change) * dt;
            velocity = (velocity - omega * temp) * e;
            current = (target + (change + temp) * e) * (1f - 0.1f * dt);
            Transform.Rotation = MathUtil.Euler(0, 0, current);
        }
    }

    [Theory]
    [InlineData(1.25f)]
    [InlineData(2.6f)]
    public void Swaying_kinematic_tower_carries_a_box_resting_on_top(float amplitude)
    {
        var f = new PhysicsFixture();
        var blocks = PhysicsFixture.Tower(new float[9], breakTorque: 1f);
        var top = blocks[^1];
        var box = PhysicsFixture.Box("rider", top.Transform.Position + new Vector3(0, 1f, 0));
        f.Run(10);
        blocks[0].AddComponent<Sway>().Amplitude = amplitude;

        float worst = 0;
        for (int i = 0; i < 20 * 50; i++)
        {
            f.Run(1);
            var local = top.Transform.InverseTransformPoint(box.Transform.Position);
            worst = MathF.Max(worst, MathF.Abs(local.X));
        }
        var end = top.Transform.InverseTransformPoint(box.Transform.Position);
        Assert.True(worst < 0.05f, $"the box slid {worst} along the top block");
        Assert.Equal(1f, end.Y, 0.02f);
        Assert.True(MathF.Abs(MathUtil.WrapSigned(blocks[0].Transform.EulerAngles.Z)) > 0.1f, "the tower did not sway");
        // The welds of a kinematic tower carry nothing, however crooked their limits say they may be.
        Assert.All(blocks.Skip(1), b => Assert.Equal(0, b.GetComponent<CallRecorder>()!.Count("break")));
    }
}
