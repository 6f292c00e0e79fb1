using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The landing sounds of the chosen style, all on one source so a new sound cuts the last.</summary>
public class SoundManager : Component
{
    public static SoundManager? instance;
    public AudioSource? soundEffects;
    public AudioClip?[] normalStacked = new AudioClip?[21];
    public AudioClip?[] perfectStacked = new AudioClip?[21];
    public AudioClip?[] errorStacked = new AudioClip?[21];
    public AudioClip?[] pelloPerfectSounds = new AudioClip?[8];
    int effectIndex;

    public void SetIndex()
    {
    }

    public void PlayNormalSound()
    {
    }

    public void PlayPerfectSound()
    {
    }

    public void PlayPelloPerfectSounds(int index)
    {
    }

    public void PlayErrorSound()
    {
    }
}
