using Raylib_cs;

namespace Tolvern.Platform.Audio;

using Tolvern.Platform.Logging;

/// <summary>
/// One playback of a clip on the sound device: a copy of the clip's sound sharing its samples (short
/// sounds, one-shots) or a stream decoding the clip as it plays (looping music, seamless at the seam).
/// </summary>
internal sealed unsafe class AudioVoice
{
    Sound sound;
    Music music;

    AudioVoice(AudioClip clip, bool stream)
    {
        Clip = clip;
        IsStream = stream;
    }

    public AudioClip Clip { get; }

    public bool IsStream { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>A copy of the clip's sound with its own position, volume and pitch; null without a device.</summary>
    public static AudioVoice? CreateSound(AudioClip clip)
    {
        if (!clip.TryGetSound(out var source)) return null;
        var alias = Raylib.LoadSoundAlias(source);
        if (!Raylib.IsSoundValid(alias))
        {
            DebugLog.Error($"audio clip {clip.Name}: no device voice could be made for it");
            return null;
        }
        var voice = new AudioVoice(clip, stream: false) { sound = alias };
        AudioDevice.Track(voice);
        return voice;
    }

    /// <summary>A stream of the clip; null without a device.</summary>
    public static AudioVoice? CreateStream(AudioClip clip, bool loop)
    {
        if (!clip.TryGetStreamData(out var data, out int size)) return null;
        Music m;
        fixed (byte* type = ".wav\0"u8)
            m = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, size);
        if (!Raylib.IsMusicValid(m))
        {
            DebugLog.Error($"audio clip {clip.Name}: the device could not stream it");
            return null;
        }
        m.Looping = loop;
        var voice = new AudioVoice(clip, stream: true) { music = m };
        AudioDevice.Track(voice);
        lock (AudioStreamFeeder.Gate) AudioStreamFeeder.Add(voice);
        return voice;
    }

    /// <summary>Starts from the beginning, restarting if it is playing.</summary>
    public void Play()
    {
        if (IsDisposed) return;
        if (IsStream)
        {
            lock (AudioStreamFeeder.Gate)
            {
                Raylib.StopMusicStream(music);
                Raylib.PlayMusicStream(music);
                // Fill the stream's buffers now rather than at the next feed.
                Raylib.UpdateMusicStream(music);
            }
        }
        else
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Stop()
    {
        if (IsDisposed) return;
        if (IsStream) lock (AudioStreamFeeder.Gate) Raylib.StopMusicStream(music);
        else Raylib.StopSound(sound);
    }

    public void Pause()
    {
        if (IsDisposed) return;
        if (IsStream) lock (AudioStreamFeeder.Gate) Raylib.PauseMusicStream(music);
        else Raylib.PauseSound(sound);
    }

    public void Resume()
    {
        if (IsDisposed) return;
        if (IsStream) lock (AudioStreamFeeder.Gate) Raylib.ResumeMusicStream(music);
        else Raylib.ResumeSound(sound);
    }

    public void SetVolume(float volume)
    {
        if (IsDisposed) return;
        if (IsStream) Raylib.SetMusicVolume(music, volume);
        else Raylib.SetSoundVolume(sound, volume);
    }

    public void SetPitch(float pitch)
    {
        if (IsDisposed) return;
        if (IsStream) Raylib.SetMusicPitch(music, pitch);
        else Raylib.SetSoundPitch(sound, pitch);
    }

    /// <summary>Whether a stream starts over at its end; a copy of a sound is restarted by its source instead.</summary>
    public void SetLoop(bool loop)
    {
        if (IsStream) lock (AudioStreamFeeder.Gate) music.Looping = loop;
    }

    /// <summary>True while the device is playing it.</summary>
    public bool IsPlayingOnDevice
    {
        get
        {
            if (IsDisposed) return false;
            if (!IsStream) return Raylib.IsSoundPlaying(sound);
            lock (AudioStreamFeeder.Gate) return Raylib.IsMusicStreamPlaying(music);
        }
    }

    /// <summary>Feeds a stream's buffers; called every frame while it plays. The feeder's thread does it once it runs.</summary>
    public void Update()
    {
        if (!IsStream || IsDisposed || AudioStreamFeeder.Running) return;
        lock (AudioStreamFeeder.Gate) Raylib.UpdateMusicStream(music);
    }

    /// <summary>The feeder's call, with its gate held.</summary>
    internal void FeedLocked()
    {
        if (!IsDisposed) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        if (IsStream)
        {
            lock (AudioStreamFeeder.Gate)
            {
                AudioStreamFeeder.Remove(this);
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
                IsDisposed = true;
            }
        }
        else
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        IsDisposed = true;
        AudioDevice.Forget(this);
    }
}
