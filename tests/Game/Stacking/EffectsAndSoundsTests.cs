/*
 * Checks what a landing sets off besides its score: effect bursts that return to EffectManager's
 * pools, and clips played through SoundManager's soundEffects source. The tests either land blocks
 * with PlayFixture or call SoundManager directly, then look at the pools or at the clip the source
 * holds. The last one stores style numbers that are out of range before the game starts and
 * expects logged errors with style 0 in use.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

public class EffectsAndSoundsTests
{
    static bool Logged(string line) => DebugLog.Captured.Contains("I " + line);

    [Fact]
    public void A_finished_burst_leaves_its_block_and_joins_its_pool_once()
    {
        using var f = PlayFixture.Start();
        var first = f.Found(0f);
        var effects = EffectManager.instance!;
        var block = f.Land(0f);
        // The burst travels as a child of the landed block while it plays; Single also fails if
        // the landing made two.
        var burst = block.Transform.Children.Select(c => c.Owner).Single(o => o.GetComponent<PerfectEffectIsStopped>() != null);
        Assert.Empty(effects.perfectPool);
        Assert.True(f.Host.StepUntil(() => effects.perfectPool.Count > 0, 300));
        Assert.Null(burst.Transform.Parent);
        // A further second lets a second return show itself: a burst pooled twice would make the
        // array below two long.
        f.Host.RunSeconds(1f);
        Assert.Equal(new[] { burst }, effects.perfectPool.ToArray());
        // The first block's own score burst went the same way.
        Assert.Single(effects.scorePool);
        Assert.True(first.Transform.Children.All(c => c.Owner.GetComponent<EffectIsStopped>() == null));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 7)]
    [InlineData(12, 7)]
    public void The_idol_style_plays_its_perfect_sounds_in_combo_order_up_to_the_eighth(int combo, int clip)
    {
        using var f = PlayFixture.Start();
        var sounds = SoundManager.instance!;
        // Combo n plays clip n - 1, held at index 7: 1 gives 0, 8 gives 7, and 12 gives 7 as well.
        sounds.PlayPelloPerfectSounds(combo);
        Assert.Same(sounds.pelloPerfectSounds[clip], sounds.soundEffects!.Clip);
        Assert.True(sounds.soundEffects.IsPlaying);
    }

    [Fact]
    public void A_second_landing_sound_cuts_the_first_on_the_one_source()
    {
        using var f = PlayFixture.Start();
        var sounds = SoundManager.instance!;
        sounds.PlayNormalSound();
        sounds.PlayPerfectSound();
        // The source holds one clip at a time, so the later call decides which one is found here.
        Assert.Same(sounds.perfectStacked[0], sounds.soundEffects!.Clip);
    }

    [Fact]
    public void A_stored_style_outside_the_arrays_logs_an_error_and_plays_style_zero()
    {
        using var f = PlayFixture.Start(beforeStart: _ =>
        {
            // Both numbers are stored before the game starts, and the capture begins here too, so
            // errors logged during the start are kept.
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, 30);
            Preferences.SetInt(CharacterManager.currentCharacterKey, 25);
            DebugLog.StartCapture();
        });
        // Checked before any block has landed, so this error must come from the start itself.
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("downCharacters"));
        // The game started with style 0's ground block, and its landing uses style 0's burst and sound.
        var first = f.Found(0f);
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("SoundManager"));
        Assert.Equal("Cube-down", first.Owner.Name);
        Assert.Same(SoundManager.instance!.normalStacked[0], SoundManager.instance.soundEffects!.Clip);
        Assert.Contains(DebugLog.Captured, l => l.StartsWith("E ") && l.Contains("scoreEffect"));
        Assert.True(Logged("播放了普通音效"));
    }
}
