namespace _Tolvern;

/// <summary>
/// How loud each kind of sound plays: the game's own mix, scaled by the player's music and effects
/// levels from the settings. The levels go on the sources' <see cref="AudioSource.Gain"/>, so the
/// music's fades and layer switches keep writing the volumes the game's rules give them.
/// </summary>
public static class SoundLevels
{
    /// <summary>Interface, event and landing sounds at full effects level.</summary>
    public const float Effects = 0.8f;

    /// <summary>Each layer of the play music at full music level.</summary>
    public const float MusicLayers = 0.5f;

    /// <summary>The town's and the title's background track at full music level.</summary>
    public const float Background = 0.4f;

    public static float EffectsGain => Effects * UserSettings.EffectsVolume;

    public static float MusicLayersGain => MusicLayers * UserSettings.MusicVolume;

    public static float BackgroundGain => Background * UserSettings.MusicVolume;

    /// <summary>Sets every sound of the scene to the player's levels; called when a level changes.</summary>
    public static void Apply()
    {
        if (Live.Of(GameSoundManager.Instacne) is { } sounds) Apply(sounds);
        if (Live.Of(SoundManager.instance) is { } landing) Apply(landing);
        if (Live.Of(MusicController.Instance) is { } music) Apply(music);
        if (SceneObject.FindComponent<BackgroundMusicController>() is { } background) Apply(background);
    }

    public static void Apply(GameSoundManager sounds)
    {
        foreach (var source in new[]
                 {
                     sounds.click, sounds.close, sounds.success, sounds.fail, sounds.pay, sounds.rent, sounds.payBuild,
                     sounds.collect1, sounds.collect2, sounds.collect3, sounds.collect4, sounds.collect5, sounds.collect6,
                     sounds.showResidentsIcon, sounds.fistSound, sounds.unlock,
                 })
            Set(source, EffectsGain);
    }

    public static void Apply(SoundManager landing) => Set(landing.soundEffects, EffectsGain);

    public static void Apply(MusicController music)
    {
        Set(music.rhythmLayer, MusicLayersGain);
        Set(music.melodyLayer, MusicLayersGain);
        Set(music.climaxLayer, MusicLayersGain);
    }

    public static void Apply(BackgroundMusicController music) => Set(music.backgroundMusic, BackgroundGain);

    static void Set(AudioSource? source, float gain)
    {
        if (Live.Of(source) is { } s) s.Gain = gain;
    }
}
