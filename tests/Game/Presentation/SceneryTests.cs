/*
 * Builds small scenes by hand inside a HudScene host and checks the scrolling sky, the day phase,
 * the lighting cycle and the instanced trees. Most tests add a component, fill in its fields, step
 * the host and then read the component, the global RenderSettings or the lines in
 * DebugLog.Captured. The order matters: fields and the clock are set before the step that is meant
 * to act on them. Each test disposes its own host, so no scene is shared between them.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Presentation;

public class SceneryTests
{
    [Fact]
    public void Ten_climbs_and_two_breaks_scroll_the_sky_to_eight_hundredths()
    {
        using var h = HudScene.Start(2);
        var sky = new SceneObject("Sky").AddComponent<SkySroll>();
        sky.skyImage = SkyBackdrop.Build(Camera.Main ?? new SceneObject("Cam").AddComponent<Camera>());
        h.Host.Step();

        // Ten steps of 0.01 up and two down leave 0.10 - 0.02 = 0.08. The floats round on the way,
        // so the result is compared to four decimals.
        for (int i = 0; i < 10; i++) SkySroll.Instance!.MoveSky(0.01f);
        for (int i = 0; i < 2; i++) SkySroll.Instance!.MoveSky(-0.01f);

        Assert.Equal(0.08f, sky.originY, 4);
        var offset = sky.skyImage.SharedMaterial!.MainTextureOffset;
        Assert.Equal(0f, offset.X);
        Assert.Equal(0.08f, offset.Y, 4);
    }

    [Fact]
    public void A_sky_without_its_backdrop_says_so_and_still_counts()
    {
        using var h = HudScene.Start(2);
        var sky = new SceneObject("Sky").AddComponent<SkySroll>();
        // skyImage stays unset here. MoveSky must still add to originY and log the message instead
        // of throwing.
        sky.MoveSky(0.01f);
        Assert.Equal(0.01f, sky.originY);
        Assert.Contains("I skyimage不存在", DebugLog.Captured);
    }

    /// <summary>
    /// The rows stand on both sides of each boundary: 5:59 and 6:00, 11:59 and 12:00, 18:59 and
    /// 19:00. Moving a boundary by one minute fails one of them.
    /// </summary>
    [Theory]
    [InlineData(11, 59, DayNightConvert.TimePhase.day)]
    [InlineData(12, 0, DayNightConvert.TimePhase.afternoon)]
    [InlineData(18, 59, DayNightConvert.TimePhase.afternoon)]
    [InlineData(19, 0, DayNightConvert.TimePhase.night)]
    [InlineData(5, 59, DayNightConvert.TimePhase.night)]
    [InlineData(6, 0, DayNightConvert.TimePhase.day)]
    public void The_day_phase_follows_the_device_clock(int hour, int minute, DayNightConvert.TimePhase phase)
    {
        using var h = HudScene.Start(1);
        var convert = new SceneObject("DayNight").AddComponent<DayNightConvert>();
        // The clock is set before the step, so the frame that works out the phase already sees
        // this hour.
        h.Host.Clock.Now = new DateTime(2024, 4, 1, hour, minute, 0);
        h.Host.Step();
        Assert.Equal(phase, convert.NowTimePhase);
        Assert.Contains("I 当前时间是：" + phase, DebugLog.Captured);
    }

    [Fact]
    public void The_lighting_day_wraps_after_eight_minutes_and_turns_the_sun_with_it()
    {
        using var h = HudScene.Start(1);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var lighting = new SceneObject("Lighting").AddComponent<LightingManager>();
        lighting.Configure(sun, LightingPreset.DayCycle());
        h.Host.Step();

        // UpdateLighting takes a fraction of the day, so 0.5 is noon, while TimeOfDay further down
        // counts seconds from 0 to 480.
        lighting.UpdateLighting(0.5f);
        Assert.True(sun.Transform.Forward.Y < -0.99f, "the noon sun shines straight down");
        Assert.Equal(LightingPreset.DayCycle().FogColor.Evaluate(0.5f), RenderSettings.FogColor);

        // 479.9 s plus 0.2 s is 480.1 s, which wraps at 480 to 0.1 s. Without the wrap the value
        // would stay above 480.
        lighting.TimeOfDay = 479.9f;
        h.Host.RunSeconds(0.2f);
        Assert.Equal(0.1f, lighting.TimeOfDay, 0.02f);
        // Just past midnight the sun is at −90°: it points straight up, below the horizon.
        Assert.True(sun.Transform.Forward.Y > 0.99f);
        Assert.Equal(LightingPreset.DayCycle().AmbientColor.Evaluate(lighting.TimeOfDay / 480f), RenderSettings.AmbientColor);
    }

    [Fact]
    public void The_day_cycle_is_warm_at_morning_white_at_noon_orange_at_evening_blue_at_night_and_never_dark()
    {
        var preset = LightingPreset.DayCycle();
        // The sample points are fractions of a day: 0.3 is 7:12, 0.5 is noon, 0.7 is 16:48 and 0
        // is midnight.
        var morning = preset.DirectionalColor.Evaluate(0.3f);
        var noon = preset.DirectionalColor.Evaluate(0.5f);
        var evening = preset.DirectionalColor.Evaluate(0.7f);
        var night = preset.AmbientColor.Evaluate(0.0f);
        Assert.True(morning.R > morning.B + 0.3f);
        Assert.True(MathF.Abs(noon.R - noon.B) < 0.1f && noon.G > 0.7f);
        Assert.True(evening.R - evening.B > 0.5f);
        Assert.True(preset.AmbientColor.Evaluate(0.5f).R + noon.R < 1.4f, "noon light washes out a sunlit face");
        Assert.True(night.B > night.R + 0.1f);
        for (float t = 0; t <= 1f; t += 0.01f)
        {
            // The weights turn a colour into perceived brightness and add up to 1, so a plain grey
            // has to be lighter than 0.33 to pass.
            var a = preset.AmbientColor.Evaluate(t);
            Assert.True(0.3f * a.R + 0.59f * a.G + 0.11f * a.B > 0.33f, $"the ambient light at {t:0.00} is too dark");
        }
    }

    [Fact]
    public void Trees_are_one_instanced_batch_at_their_placements_and_a_bad_setup_draws_none()
    {
        using var h = HudScene.Start(1);
        var places = Enumerable.Range(0, 5).Select(i =>
        {
            var t = new SceneObject("Tree" + i).Transform;
            t.Position = new Vector3(3 * i, 0, 8);
            // ToArray at the end of this chain runs the lambda once. Left lazy, each pass over the
            // sequence would create five new trees, and the expected matrices would come from
            // other objects.
            return t;
        }).ToArray();
        var trees = new SceneObject("Trees").AddComponent<TreeInstancer>();
        trees.treeMesh = MeshBuilder.Cone(1, 3);
        trees.treeMaterial = new Material();
        trees.treeTransforms = places;
        // This one gets no mesh, material or transforms, so the same step must log its error and
        // give it no renderer.
        var empty = new SceneObject("NoTrees").AddComponent<TreeInstancer>();
        h.Host.Step();

        var batch = trees.GetComponent<InstancedRenderer>()!;
        Assert.Equal(places.Select(p => p.LocalToWorld), batch.Matrices);
        Assert.Null(empty.GetComponent<InstancedRenderer>());
        // Exactly one such line may appear, which also shows that the properly filled instancer
        // did not complain.
        Assert.Single(DebugLog.Captured, l => l == "E 树的网格、材质或Transform数组未正确设置！");
    }
}
