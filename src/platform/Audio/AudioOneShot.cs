namespace Tolvern.Platform.Audio;

/// <summary>A clip fired over whatever its source is playing, with its own position and device voice.</summary>
internal sealed class AudioOneShot
{
    public AudioOneShot(AudioClip clip, float volumeScale, int startFrame, AudioVoice? voice)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        Voice = voice;
    }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    /// <summary>The frame it was fired in; it starts advancing on the next one.</summary>
    public int StartFrame { get; }

    public AudioVoice? Voice { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }
}
