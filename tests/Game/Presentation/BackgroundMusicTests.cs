/*
 * Plays the background music on the town HUD scene and samples its volume against game time.
 * SoundBank.Equip supplies the audio source before the first frame; the last test leaves it out to
 * check the logged error.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Presentation;

public class BackgroundMusicTests
{
    [Fact]
    public void The_track_fades_in_holds_and_fades_out_over_one_cycle_of_sixty_three_seconds()
    {
        using var h = HudScene.Start(1);
        var music = new SceneObject("Music").AddComponent<BackgroundMusicController>();
        SoundBank.Equip(music);
        h.Host.Step();
        var source = music.backgroundMusic!;
        Assert.True(source.IsPlaying);

        var volumes = new List<(double t, float v)>();
        double start = Time.GameTime;
        while (Time.GameTime - start < 64)
        {
            h.Host.Step();
            volumes.Add((Time.GameTime - start, source.Volume));
        }
        // Takes the first sample at or after the time, which can be up to a frame late, hence the
        // tolerances on the slopes. It throws if no sample is that late, so the loop runs to 64
        // seconds, past the last time asked for.
        float At(double t) => volumes.First(p => p.t >= t).v;
        Assert.Equal(0.5f, At(1.5), 0.03f);
        Assert.Equal(1f, At(3.1));
        // The minute runs from the end of the fade-in to the end of the fade-out.
        Assert.Equal(1f, At(59.9));
        // The fade-out runs from 60 to 63 seconds, so 61.5 is its midpoint.
        Assert.Equal(0.5f, At(61.5), 0.03f);
        Assert.True(At(63.2) < 0.1f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_frame_past_the_end_of_the_fade_in_sets_full_volume()
    {
        using var h = HudScene.Start(1);
        var music = new SceneObject("Music").AddComponent<BackgroundMusicController>();
        // Shorter than one frame, so the first fade step already overshoots and the volume must
        // stop at 1.
        music.fadeInDuration = 0.01f;
        SoundBank.Equip(music);
        h.Host.Step(2);
        Assert.Equal(1f, music.backgroundMusic!.Volume);
    }

    [Fact]
    public void Without_a_source_it_logs_the_fault_once_and_stays_silent()
    {
        using var h = HudScene.Start(1);
        new SceneObject("Music").AddComponent<BackgroundMusicController>();
        h.Host.Step(30);
        Assert.Single(DebugLog.Captured, l => l.StartsWith("E BackgroundMusicController"));
    }
}
