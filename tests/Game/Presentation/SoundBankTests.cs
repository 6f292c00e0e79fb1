/*
 * Measures the game's sound clips from their samples, then checks how SoundBank.Equip hands them
 * to the sound managers. Rms gives the loudness of a clip and Energy the strength of one frequency
 * in it, which AssertRising uses to tell a note from its neighbours. The clip tests need no scene;
 * only the last one runs a host, where the managers are equipped before the first step and the
 * music layers are then driven by UpdateMusicState.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Presentation;

public class SoundBankTests
{
    [Fact]
    public void Every_effect_is_short_full_and_unclipped_and_ends_in_silence()
    {
        var clips = SoundBank.AllEffects().ToArray();
        // Three stacked families with one clip per style, the idol scale, the collect sounds and
        // ten single effects. A clip added to AllEffects changes this sum.
        Assert.Equal(3 * GameCounts.Styles + SoundBank.IdolPerfectCount + SoundBank.CollectCount + 10, clips.Length);
        foreach (var clip in clips)
        {
            var s = clip.Samples;
            Assert.InRange(clip.Length, 0.05, 2.0);
            Assert.True(s.ToArray().All(float.IsFinite), clip.Name + " holds a non-number");
            Assert.Equal(SoundBank.EffectPeak, clip.PeakLevel, 0.01f);
            // Sound spread over the clip, not a lone spike: a quiet clip has a tiny mean level.
            Assert.True(Rms(s) > 0.02f, $"{clip.Name} is nearly silent ({Rms(s):0.000})");
            // The last 4 ms must stay below 5% of the clip's peak, so 0.04 for a peak of 0.8. A
            // louder end would be heard as a click.
            Assert.True(SignalMath.Peak(s[^SignalMath.SampleCount(0.004)..]) < 0.05f * clip.PeakLevel, clip.Name + " is cut off");
        }
        Assert.Equal(clips.Length, clips.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void The_styles_sound_different_from_each_other()
    {
        foreach (var family in new[] { SoundBank.NormalStacked, SoundBank.PerfectStacked, SoundBank.ErrorStacked })
        {
            // Compares each pair once: with three clips these are 0-1, 0-2 and 1-2. One differing
            // sample is enough to pass.
            for (int a = 0; a < family.Count; a++)
                for (int b = a + 1; b < family.Count; b++)
                    Assert.False(family[a].Samples.SequenceEqual(family[b].Samples), $"styles {a} and {b} share a sound");
        }
    }

    [Fact]
    public void The_idol_scale_and_the_collect_sounds_rise_in_pitch_each_sounding_its_own_note()
    {
        AssertRising(SoundBank.IdolPerfect, SoundBank.IdolNote);
        AssertRising(SoundBank.Collect, SoundBank.CollectNote);
    }

    static void AssertRising(IReadOnlyList<AudioClip> clips, Func<int, int> noteOf)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (i > 0) Assert.True(noteOf(i) > noteOf(i - 1));
            double own = Notes.MidiToHz(noteOf(i));
            double level = Energy(clips[i], own);
            // The clip's note is far stronger than the notes of its neighbours in the scale.
            foreach (int j in new[] { i - 1, i + 1 })
            {
                // The first and last clips have only one neighbour.
                if (j < 0 || j >= clips.Count) continue;
                double other = Energy(clips[i], Notes.MidiToHz(noteOf(j)));
                // Energy is a squared strength, so four times the energy means twice the
                // amplitude.
                Assert.True(level > 4 * other, $"{clips[i].Name} does not sound at {own:0} Hz rather than {Notes.MidiToHz(noteOf(j)):0} Hz");
            }
        }
    }

    /// <summary>Strength of one frequency in the clip's first 80 ms (Goertzel).</summary>
    static double Energy(AudioClip clip, double hz)
    {
        var s = clip.Samples;
        // A clip shorter than 80 ms is used whole. A window of this length separates frequencies
        // about 12.5 Hz apart (1 / 0.08 s), so closer notes would blur together.
        int n = Math.Min(s.Length, SignalMath.SampleCount(0.08));
        // w is the phase the tone advances per sample: 441 Hz at 44100 samples a second gives 2π /
        // 100. s1 and s2 hold the last two outputs of the filter.
        double w = 2 * Math.PI * hz / clip.SampleRate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < n; i++)
        {
            double s0 = s[i] + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // The squared magnitude, not divided by n, so it can only be compared between frequencies
        // of the same clip.
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    [Fact]
    public void The_music_layers_are_the_same_whole_number_of_bars_and_the_town_track_is_calmer()
    {
        // Four beats of 60 / Bpm seconds: at 100 beats a minute a bar lasts 2.4 s.
        double bar = 4 * 60.0 / SoundBank.Bpm;
        var layers = new[] { SoundBank.RhythmLayer, SoundBank.MelodyLayer, SoundBank.ClimaxLayer };
        // Layers of unequal length would drift apart as they loop. The mix loop below also relies
        // on one index being valid in all three.
        Assert.All(layers, l => Assert.Equal(layers[0].FrameCount, l.FrameCount));
        Assert.Equal(SoundBank.MusicBars * bar, layers[0].Length, 0.001);
        Assert.All(layers, l => Assert.InRange(l.PeakLevel, 0.2f, SoundBank.MusicPeak + 0.001f));
        // All three at once, as at the climax, stay clear of clipping.
        float mix = 0;
        // The samples are added before the absolute value is taken, so opposite signs cancel as
        // they do in a real mix: 0.5 and -0.3 count as 0.2.
        for (int i = 0; i < layers[0].FrameCount; i++)
            mix = Math.Max(mix, Math.Abs(layers[0].Samples[i] + layers[1].Samples[i] + layers[2].Samples[i]));
        Assert.True(mix <= SoundBank.MusicMixPeak + 0.01f, $"the full mix peaks at {mix}");
        Assert.All(layers, l => Assert.True(Rms(l.Samples) > 0.03f, l.Name + " is nearly silent"));
        Assert.InRange(SoundBank.Bpm, 100, 110);

        var town = SoundBank.TownBackground;
        Assert.True(SoundBank.TownBpm < SoundBank.Bpm);
        Assert.Equal(SoundBank.MusicBars * 4 * 60.0 / SoundBank.TownBpm, town.Length, 0.001);
        Assert.Equal(SoundBank.BackgroundPeak, town.PeakLevel, 0.01f);
    }

    [Fact]
    public void Equipping_the_managers_gives_each_sound_its_own_source_and_the_music_loops()
    {
        using var h = HudScene.Start(2);
        var sounds = new SceneObject("Sounds").AddComponent<GameSoundManager>();
        var music = new SceneObject("Music").AddComponent<MusicController>();
        var landing = new SceneObject("Landing").AddComponent<SoundManager>();
        // Equipping comes before the first step, so the managers already have their clips when
        // they start.
        SoundBank.Equip(sounds);
        SoundBank.Equip(music);
        SoundBank.Equip(landing);
        h.Host.Step();

        var sources = new[] { sounds.click, sounds.close, sounds.success, sounds.fail, sounds.pay, sounds.rent, sounds.payBuild,
            sounds.collect1, sounds.collect2, sounds.collect3, sounds.collect4, sounds.collect5, sounds.collect6,
            sounds.showResidentsIcon, sounds.fistSound };
        // Compares source objects, not clips. Distinct counts null as one value, so two unset
        // sources fail here too.
        Assert.Equal(sources.Length, sources.Distinct().Count());
        Assert.All(sources, s => Assert.NotNull(s!.Clip));
        Assert.Same(SoundBank.Boxing, sounds.fistSound!.Clip);
        Assert.All(landing.perfectStacked, c => Assert.NotNull(c));
        Assert.Equal<IReadOnlyList<AudioClip?>>(SoundBank.IdolPerfect, landing.pelloPerfectSounds);

        // The rhythm plays from the start; the upper layers wait, silent, for their floors.
        Assert.True(music.rhythmLayer!.IsPlaying && music.rhythmLayer.Loop);
        Assert.Equal(0f, music.melodyLayer!.Volume);
        // 20 is past 10 and still must not start the melody: the layer starts on the call with 10
        // itself.
        music.UpdateMusicState(20);
        Assert.False(music.melodyLayer.IsPlaying);
        music.UpdateMusicState(10);
        Assert.True(music.melodyLayer.IsPlaying);
        Assert.Equal(1f, music.melodyLayer.Volume);
        h.Host.RunSeconds(1f);
        // After a second of play, another call with 10 must restart the melody, so its time is
        // back near 0 instead of near 1 s.
        music.UpdateMusicState(10);
        Assert.True(music.melodyLayer.Time < 0.1);
        music.UpdateMusicState(30);
        Assert.True(music.climaxLayer!.IsPlaying);
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        // Root of the mean square: samples 0.3 and -0.3 give 0.3. Max keeps an empty span at 0
        // instead of dividing zero by zero.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }
}
