/*
 * Steps the opening wipe and a camera shake frame by frame on a headless host, with reduced motion
 * off and on, and compares what is drawn with what the game computes. The setting is static, so it
 * outlives a fixture and Dispose clears it after each case. The wipe test sets it before the scene
 * starts, the shake test once the play scene is up.
 */
using _Tolvern;
using Tolvern.Tests.Game.Stacking;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

/// <summary>Reduced motion changes what the player sees, never what the game does: the same wipe radii, the same random draws.</summary>
public class ReducedMotionTests : IDisposable
{
    // The run that follows on this thread continues this one's settings.
    public void Dispose() => UserSettings.ReducedMotion = false;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_opening_wipe_keeps_its_radii_and_pace_and_reduced_motion_draws_it_as_a_fade(bool reduced)
    {
        using var f = FlowFixture.Start(2, before: _ => UserSettings.ReducedMotion = reduced);
        var mat = f.Wipe.Material!;
        Assert.Equal(reduced, f.Wipe.WipeAsFade);
        Assert.Equal(1f, f.Wipe.FadeCover);

        var covers = new List<float>();
        // Thirty frames in all reach the middle of the wipe: the radius is 30 × 20 = 600 and the
        // cover is 0.5. The first 29 values are kept to show the cover falls on each frame.
        for (int i = 0; i < 29; i++)
        {
            f.Host.Step();
            covers.Add(f.Wipe.FadeCover);
        }
        f.Host.Step();
        Assert.Equal(600f, mat.GetFloat(Image.RadiusProperty));
        Assert.Equal(0.5f, f.Wipe.FadeCover, 0.001f);
        Assert.True(covers.Zip(covers.Skip(1)).All(p => p.Second < p.First));
        f.Host.Step(30);
        Assert.False(f.Wipe.Enabled);
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_through_a_shake_and_draws_the_same_random_numbers()
    {
        (float moved, int next) Shake(bool reduced)
        {
            using var f = PlayFixture.Start();
            UserSettings.ReducedMotion = reduced;
            var cam = CameraController.Instance!;
            var start = cam.Transform.Position;
            GameRandom.SetSeed(11);
            cam.Shake();
            float moved = 0f;
            for (int i = 0; i < 60; i++)
            {
                f.Host.Step();
                moved = MathF.Max(moved, (cam.Transform.Position - start).Length());
            }
            // Both runs start from seed 11, so an equal draw here shows that the calm shake used
            // up the random sequence exactly as the ordinary one did.
            return (moved, GameRandom.Range(0, 1_000_000));
        }

        var (shaken, afterShake) = Shake(false);
        var (calm, afterCalm) = Shake(true);
        Assert.True(shaken > 0.1f, $"the ordinary shake moved the camera only {shaken}");
        Assert.Equal(0f, calm);
        Assert.Equal(afterShake, afterCalm);
    }
}
