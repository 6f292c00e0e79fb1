/*
 * Connects the clips that SoundBank synthesises to the scene's sound components. Each Equip
 * overload takes one manager, fills only what is still empty, and ends by having SoundLevels set
 * the gains. Source serves the managers that keep one audio source per sound, while Fill serves
 * the landing manager, which keeps arrays of clips beside a single source. Reading a clip property
 * renders that clip on first use, so the first Equip bears the synthesis cost.
 */
namespace _Tolvern;

public static partial class SoundBank
{
    /// <summary>Gives every empty source of the event-sound manager its own source and clip.</summary>
    public static void Equip(GameSoundManager sounds)
    {
        sounds.click = Source(sounds, sounds.click, Click);
        sounds.close = Source(sounds, sounds.close, Close);
        sounds.success = Source(sounds, sounds.success, Success);
        sounds.fail = Source(sounds, sounds.fail, Fail);
        sounds.pay = Source(sounds, sounds.pay, Pay);
        sounds.rent = Source(sounds, sounds.rent, Rent);
        sounds.payBuild = Source(sounds, sounds.payBuild, PayBuild);
        sounds.unlock = Source(sounds, sounds.unlock, Unlock);
        // The fields count from 1 and the bank from 0, so collect1 gets the lowest pling.
        sounds.collect1 = Source(sounds, sounds.collect1, Collect[0]);
        sounds.collect2 = Source(sounds, sounds.collect2, Collect[1]);
        sounds.collect3 = Source(sounds, sounds.collect3, Collect[2]);
        sounds.collect4 = Source(sounds, sounds.collect4, Collect[3]);
        sounds.collect5 = Source(sounds, sounds.collect5, Collect[4]);
        sounds.collect6 = Source(sounds, sounds.collect6, Collect[5]);
        sounds.showResidentsIcon = Source(sounds, sounds.showResidentsIcon, ShowResidentsIcon);
        sounds.fistSound = Source(sounds, sounds.fistSound, Boxing);
        // Must follow the assignments: a source still null here would get no gain.
        SoundLevels.Apply(sounds);
    }

    /// <summary>Fills the landing-sound manager's per-style clips and gives it a source if it has none.</summary>
    public static void Equip(SoundManager sounds)
    {
        Fill(sounds.normalStacked, NormalStacked);
        Fill(sounds.perfectStacked, PerfectStacked);
        Fill(sounds.errorStacked, ErrorStacked);
        Fill(sounds.pelloPerfectSounds, IdolPerfect);
        // Reuses an AudioSource already on the object before adding one; no clip is assigned to it
        // here.
        sounds.soundEffects ??= sounds.GetComponent<AudioSource>() ?? sounds.Owner.AddComponent<AudioSource>();
        SoundLevels.Apply(sounds);
    }

    /// <summary>Gives the play music its three looping layers.</summary>
    public static void Equip(MusicController music)
    {
        // The first layer read builds all three, since they are levelled against each other.
        music.rhythmLayer = Source(music, music.rhythmLayer, RhythmLayer, loop: true);
        music.melodyLayer = Source(music, music.melodyLayer, MelodyLayer, loop: true);
        music.climaxLayer = Source(music, music.climaxLayer, ClimaxLayer, loop: true);
        SoundLevels.Apply(music);
    }

    /// <summary>Gives the town's background controller its looping track.</summary>
    public static void Equip(BackgroundMusicController music)
    {
        music.backgroundMusic = Source(music, music.backgroundMusic, TownBackground, loop: true);
        SoundLevels.Apply(music);
    }

    static AudioSource Source(Component owner, AudioSource? existing, AudioClip clip, bool loop = false)
    {
        var source = existing ?? owner.Owner.AddComponent<AudioSource>();
        // An existing clip is kept, but the loop flag below is overwritten either way.
        source.Clip ??= clip;
        source.Loop = loop;
        return source;
    }

    static void Fill(AudioClip?[] into, IReadOnlyList<AudioClip> clips)
    {
        // Stops at the shorter side: with 8 clips and 10 slots, slots 8 and 9 stay as they were.
        for (int i = 0; i < into.Length && i < clips.Count; i++) into[i] ??= clips[i];
    }
}
