/*
 * Checks the radius of the circular wipe and the moment a requested scene change takes effect.
 * Each test starts a FlowFixture at a build index, asks GameManager or SceneLoader for a wipe or a
 * load, then advances the host and reads the wipe material or Scenes.ActiveBuildIndex. Tests that
 * change scene first register a plain destination under the index to be loaded.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

public class SceneSwitchTests
{
    static void RegisterPlain(int buildIndex) =>
        Scenes.Register(buildIndex, "Plain" + buildIndex, _ => new SceneObject("Plain" + buildIndex));

    [Fact]
    public void The_opening_wipe_grows_twenty_pixels_a_frame_for_sixty_frames_then_hides()
    {
        using var f = FlowFixture.Start(2);
        var mat = f.Wipe.Material!;
        Assert.True(f.Wipe.Enabled);
        Assert.Equal(0f, mat.GetFloat(Image.RadiusProperty));

        f.Host.Step(30);
        Assert.Equal(600f, mat.GetFloat(Image.RadiusProperty));
        // After 59 frames the radius is 59 × 20 = 1180. The sixtieth frame hides the image without
        // writing a radius, so 1200 is not reached.
        f.Host.Step(29);
        Assert.Equal(1180f, mat.GetFloat(Image.RadiusProperty));
        Assert.True(f.Wipe.Enabled);
        f.Host.Step();
        Assert.False(f.Wipe.Enabled);
        Assert.Equal(1180f, mat.GetFloat(Image.RadiusProperty));
    }

    [Fact]
    public void The_closing_wipe_shrinks_to_nothing_and_stays_over_the_screen()
    {
        using var f = FlowFixture.Start(2);
        // One frame beyond the sixty of the opening wipe, so that wipe has finished before the
        // closing one writes the same radius.
        f.Host.Step(61);
        var mat = f.Wipe.Material!;

        f.Game.StartRoutine(f.Game.ScaleIn());
        // No frame has been stepped yet: the routine sets its starting radius as soon as it is
        // started.
        Assert.Equal(1200f, mat.GetFloat(Image.RadiusProperty));
        f.Host.Step(60);
        Assert.Equal(0f, mat.GetFloat(Image.RadiusProperty));
        f.Host.Step(3);
        Assert.Equal(0f, mat.GetFloat(Image.RadiusProperty));
        Assert.True(f.Wipe.Enabled);
    }

    [Fact]
    public void Leaving_for_the_play_scene_waits_a_second()
    {
        using var f = FlowFixture.Start(0);
        RegisterPlain(2);

        f.Game.LoadScenePlayTra();
        f.Host.RunSeconds(0.9f);
        Assert.Equal(0, Scenes.ActiveBuildIndex);
        // The two checks at 0.9 and 1.1 seconds bracket the one-second wait.
        f.Host.RunSeconds(0.2f);
        Assert.Equal(2, Scenes.ActiveBuildIndex);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Going_back_to_the_town_loads_at_once_and_cancels_coin_flights_only_from_play(int from, bool cancels)
    {
        using var f = FlowFixture.Start(from);
        // A source registered with TaskSingol stands for a coin flight, and its token shows
        // whether the scene change cancelled it.
        var flight = TaskSingol.CreatCts();
        RegisterPlain(1);

        f.Game.LoadSceneTownTra();
        f.Host.Step(2);

        Assert.Equal(1, Scenes.ActiveBuildIndex);
        Assert.Equal(cancels, flight.cts.IsCancellationRequested);
    }

    [Fact]
    public void The_titles_loader_fades_out_and_back_in_around_the_load()
    {
        using var f = FlowFixture.Start(0);
        RegisterPlain(1);
        var canvas = new SceneObject("KeptCanvas");
        var fade = canvas.AddComponent<Animator>();
        // The canvas must outlive the load, because its animator flags are read again after the
        // scene has changed.
        SceneObject.DontDestroyOnLoad(canvas);
        var loader = new SceneObject("Loader").AddComponent<SceneLoader>();
        loader.animator = fade;

        loader.LoadScenePlay();
        Assert.True(fade.GetBool("FadeIn"));
        Assert.False(fade.GetBool("FadeOut"));
        f.Host.RunSeconds(0.9f);
        Assert.Equal(0, Scenes.ActiveBuildIndex);
        f.Host.RunSeconds(0.2f);

        Assert.Equal(1, Scenes.ActiveBuildIndex);
        Assert.False(fade.GetBool("FadeIn"));
        Assert.True(fade.GetBool("FadeOut"));
    }

    [Fact]
    public void The_scene_assigned_canvas_is_kept_and_the_manager_finds_the_transition_canvas_by_name()
    {
        using var f = FlowFixture.Start(0);
        Assert.Contains("I animation获取成功", DebugLog.Captured);
        Assert.Equal("TransitionCanvas", f.Game.animator!.Name);

        var assigned = new SceneObject("OldCanvas");
        var second = new SceneObject("Managers2").AddComponent<GameManager>();
        second.animator = assigned;
        f.Host.Step();

        // Index -1 belongs to no registered scene: the assigned canvas was moved out of the active
        // one, and the field was then bound to the canvas found by name.
        Assert.Equal(-1, assigned.Scene!.BuildIndex);
        Assert.Equal("TransitionCanvas", second.animator!.Name);
    }
}
