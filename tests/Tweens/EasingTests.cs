using Xunit;

namespace Tolvern.Tests.Tweening;

public class EasingTests
{
    // Expected values come from Robert Penner's equations in their published (t, b, c, d) form with
    // b = 0, c = 1, d = 1, evaluated in double precision outside this code base.
    [Theory]
    [InlineData(Ease.Linear, 0, 0.25, 0.5, 0.75, 1)]
    [InlineData(Ease.InSine, 0, 0.0761205, 0.2928932, 0.6173166, 1)]
    [InlineData(Ease.OutSine, 0, 0.3826834, 0.7071068, 0.9238795, 1)]
    [InlineData(Ease.InOutSine, 0, 0.1464466, 0.5, 0.8535534, 1)]
    [InlineData(Ease.InQuad, 0, 0.0625, 0.25, 0.5625, 1)]
    [InlineData(Ease.OutQuad, 0, 0.4375, 0.75, 0.9375, 1)]
    [InlineData(Ease.InOutQuad, 0, 0.125, 0.5, 0.875, 1)]
    [InlineData(Ease.InCubic, 0, 0.015625, 0.125, 0.421875, 1)]
    [InlineData(Ease.OutCubic, 0, 0.578125, 0.875, 0.984375, 1)]
    [InlineData(Ease.InOutCubic, 0, 0.0625, 0.5, 0.9375, 1)]
    [InlineData(Ease.InQuart, 0, 0.0039062, 0.0625, 0.3164062, 1)]
    [InlineData(Ease.OutQuart, 0, 0.6835938, 0.9375, 0.9960938, 1)]
    [InlineData(Ease.InOutQuart, 0, 0.03125, 0.5, 0.96875, 1)]
    [InlineData(Ease.InQuint, 0, 0.0009766, 0.03125, 0.2373047, 1)]
    [InlineData(Ease.OutQuint, 0, 0.7626953, 0.96875, 0.9990234, 1)]
    [InlineData(Ease.InOutQuint, 0, 0.015625, 0.5, 0.984375, 1)]
    [InlineData(Ease.InExpo, 0, 0.0055243, 0.03125, 0.1767767, 1)]
    [InlineData(Ease.OutExpo, 0, 0.8232233, 0.96875, 0.9944757, 1)]
    [InlineData(Ease.InOutExpo, 0, 0.015625, 0.5, 0.984375, 1)]
    [InlineData(Ease.InCirc, 0, 0.0317542, 0.1339746, 0.3385622, 1)]
    [InlineData(Ease.OutCirc, 0, 0.6614378, 0.8660254, 0.9682458, 1)]
    [InlineData(Ease.InOutCirc, 0, 0.0669873, 0.5, 0.9330127, 1)]
    [InlineData(Ease.InElastic, 0, -0.0055243, -0.015625, 0.0883883, 1)]
    [InlineData(Ease.OutElastic, 0, 0.9116117, 1.015625, 1.0055243, 1)]
    [InlineData(Ease.InOutElastic, 0, 0.0119694, 0.5, 0.9880306, 1)]
    [InlineData(Ease.InBack, 0, -0.0641366, -0.0876975, 0.1825903, 1)]
    [InlineData(Ease.OutBack, 0, 0.8174097, 1.0876975, 1.0641366, 1)]
    [InlineData(Ease.InOutBack, 0, -0.0996818, 0.5, 1.0996818, 1)]
    [InlineData(Ease.InBounce, 0, 0.0273438, 0.234375, 0.5273438, 1)]
    [InlineData(Ease.OutBounce, 0, 0.4726562, 0.765625, 0.9726562, 1)]
    [InlineData(Ease.InOutBounce, 0, 0.1171875, 0.5, 0.8828125, 1)]
    public void Curves_match_the_standard_equations(Ease ease, double at0, double at25, double at50, double at75, double at100)
    {
        double[] expected = { at0, at25, at50, at75, at100 };
        float[] times = { 0f, 0.25f, 0.5f, 0.75f, 1f };
        for (int i = 0; i < times.Length; i++)
            Assert.True(Math.Abs(Easing.Evaluate(ease, times[i]) - expected[i]) < 2e-6,
                $"{ease} at {times[i]}: {Easing.Evaluate(ease, times[i])}, expected {expected[i]}");
    }

    [Theory]
    // Back with overshoot 0 is the plain cubic; a larger overshoot dips deeper.
    [InlineData(Ease.InBack, 0f, float.NaN, 0.5f, 0.125)]
    [InlineData(Ease.InBack, 3f, float.NaN, 0.5f, -0.25)]
    // Elastic with amplitude 2 and period 0.3: 2·2^(-2.5)·sin((0.25 − s)·2π/0.3) + 1, s = 0.3/(2π)·asin(1/2) = 0.025.
    [InlineData(Ease.OutElastic, 2f, 0.3f, 0.25f, 0.6464466)]
    // Flash with two flashes goes out and comes back; three end on the end value.
    [InlineData(Ease.Flash, 2f, 0f, 0.5f, 1)]
    [InlineData(Ease.Flash, 2f, 0f, 0.75f, 0.5)]
    [InlineData(Ease.Flash, 2f, 0f, 1f, 0)]
    [InlineData(Ease.Flash, 3f, 0f, 1f, 1)]
    [InlineData(Ease.InFlash, 2f, 0f, 0.25f, 0.25)]
    [InlineData(Ease.OutFlash, 2f, 0f, 0.25f, 0.75)]
    // A weight of 1 shrinks the flashes towards the final value: half way back at 0.75 shows a quarter of it.
    [InlineData(Ease.Flash, 2f, 1f, 0.75f, 0.125)]
    // A weight of -1 grows them out of the start: at 0.25 of three flashes, 0.75 of the way scaled by 0.25.
    [InlineData(Ease.Flash, 3f, -1f, 0.25f, 0.1875)]
    public void Parameters_change_the_curve(Ease ease, float overshootOrAmplitude, float period, float t, double expected)
    {
        Assert.True(Math.Abs(Easing.Evaluate(ease, t, overshootOrAmplitude, period) - expected) < 2e-6,
            $"{ease}({overshootOrAmplitude}, {period}) at {t}: {Easing.Evaluate(ease, t, overshootOrAmplitude, period)}");
    }

    [Fact]
    public void Unset_stands_for_the_default_ease()
    {
        new HeadlessHost();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.Unset, 0.5f));
        Tweens.DefaultEase = Ease.Linear;
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Unset, 0.5f));
        new HeadlessHost();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
    }
}
