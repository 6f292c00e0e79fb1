using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>The title's music is made after its first frame and then plays the town's track, looping, as it did when made before.</summary>
public class TitleMusicTests
{
    [Fact]
    public void The_title_ends_up_playing_the_towns_track_with_no_maker_left()
    {
        using var run = new GameRun("--scene", "0");
        run.Open(1);
        var music = SceneObject.Find("Music");
        Assert.NotNull(music);

        // Mixed in slices, it is ready well within the three seconds its fade-in takes.
        run.Host.Step(60);
        var controller = music!.GetComponent<BackgroundMusicController>();
        Assert.NotNull(controller);
        Assert.Null(music.GetComponent<TitleMusic>());
        Assert.Same(SoundBank.TownBackground, controller!.backgroundMusic!.Clip);
        Assert.True(controller.backgroundMusic.Loop);
        Assert.Single(music.GetComponents<BackgroundMusicController>());
    }
}
