using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

/// <summary>The landing sounds of the chosen style, all on one source so a new sound cuts the last.</summary>
public class SoundManager : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static SoundManager? instance { get => GameWorldState.Current.soundManager; set => GameWorldState.Current.soundManager = value; }
    public AudioSource? soundEffects;
    public AudioClip?[] normalStacked = new AudioClip?[GameCounts.Styles];
    public AudioClip?[] perfectStacked = new AudioClip?[GameCounts.Styles];
    public AudioClip?[] errorStacked = new AudioClip?[GameCounts.Styles];
    public AudioClip?[] pelloPerfectSounds = new AudioClip?[8];
    int effectIndex;

    protected override void OnCreate()
    {
        if (instance.Exists() && instance != this)
            SceneObject.DestroyImmediate(instance.Owner);
        instance = this;
    }

    protected override void OnStart()
    {
        soundEffects = GetComponent<AudioSource>() ?? soundEffects;
        SetIndex();
    }

    /// <summary>The style whose sounds play; read once, so a style chosen later is heard after the next scene load.</summary>
    public void SetIndex()
    {
        effectIndex = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        DebugLog.Info("音效索引是" + effectIndex);
    }

    void PlayFrom(AudioClip?[] family, int index, string what)
    {
        if (soundEffects == null || family.Length == 0) return;
        soundEffects.Clip = family[SafeMath.IndexOrZero(index, family.Length, "SoundManager." + what)];
        soundEffects.Play();
    }

    public void PlayNormalSound()
    {
        PlayFrom(normalStacked, effectIndex, "normalStacked");
        DebugLog.Info("播放了普通音效");
    }

    public void PlayPerfectSound()
    {
        PlayFrom(perfectStacked, effectIndex, "perfectStacked");
        DebugLog.Info("播放了完美音效");
    }

    /// <summary>The idol style's rising perfect sounds: combo 1 plays the first, 8 and above the eighth.</summary>
    public void PlayPelloPerfectSounds(int index)
    {
        PlayFrom(pelloPerfectSounds, Math.Min(index - 1, 7), "pelloPerfectSounds");
    }

    public void PlayErrorSound()
    {
        PlayFrom(errorStacked, effectIndex, "errorStacked");
        DebugLog.Info("播放了不及格音效");
    }
}
