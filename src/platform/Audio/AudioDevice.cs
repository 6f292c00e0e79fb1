using Raylib_cs;

namespace Tolvern.Platform.Audio;

using Tolvern.Platform.Logging;

/// <summary>
/// The sound device. The windowed host opens it at start-up; the headless host never does. Without a
/// device every audio source runs on its silent path: playing, timing and looping behave the same,
/// nothing is heard.
/// </summary>
public static class AudioDevice
{
    // The process has one device, whatever number of engine worlds: its voices and volume are the process's.
    static readonly HashSet<AudioClip> clipsWithDeviceData = new();
    static readonly HashSet<AudioVoice> voices = new();
    static readonly Dictionary<AudioClip, Stack<AudioVoice>> idleAliases = new();
    static bool muted;
    static float masterVolume = 1f;

    /// <summary>Idle copies kept per clip for one-shots, so a burst of them does not reload every time.</summary>
    const int idleAliasesPerClip = 8;

    /// <summary>True while the device is open and sounds are heard.</summary>
    public static bool IsAvailable { get; private set; }

    /// <summary>Silences everything while true (the master volume is kept for when it is cleared).</summary>
    public static bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMasterVolume();
        }
    }

    /// <summary>Overall volume, 0..1, applied on top of every source's volume.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyMasterVolume();
        }
    }

    /// <summary>Opens the sound device. With none (or no audio library) it logs one line and the game runs silent.</summary>
    /// <returns>True when the device is open.</returns>
    public static bool TryInitialize()
    {
        if (IsAvailable) return true;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                DebugLog.Info("no sound device: the game runs silent");
                return false;
            }
        }
        catch (Exception e)
        {
            // A missing or broken native library is a machine without sound, not a crash.
            DebugLog.Info("no sound (" + e.GetType().Name + ": " + e.Message + "): the game runs silent");
            return false;
        }
        IsAvailable = true;
        ApplyMasterVolume();
        AudioStreamFeeder.Start();
        DebugLog.Info("sound device open");
        return true;
    }

    /// <summary>Stops every sound, frees what the device holds and closes it. Sources go on, silent.</summary>
    public static void Shutdown()
    {
        if (!IsAvailable) return;
        AudioStreamFeeder.Stop();
        foreach (var v in voices.ToArray()) v.Dispose();
        voices.Clear();
        idleAliases.Clear();
        foreach (var clip in clipsWithDeviceData) clip.ReleaseDeviceData();
        clipsWithDeviceData.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>Voices the device holds, playing or idle.</summary>
    internal static int VoiceCount => voices.Count;

    /// <summary>Voices kept idle for reuse.</summary>
    internal static int IdleVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var stack in idleAliases.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>Voices the device is playing right now (one-shots included).</summary>
    internal static int PlayingVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
                if (v.IsPlayingOnDevice) n++;
            return n;
        }
    }

    internal static void Track(AudioClip clip) => clipsWithDeviceData.Add(clip);

    internal static void Track(AudioVoice voice) => voices.Add(voice);

    internal static void Forget(AudioVoice voice) => voices.Remove(voice);

    /// <summary>A copy of the clip with its own playback state, reused from the idle ones when possible.</summary>
    internal static AudioVoice? RentSound(AudioClip clip)
    {
        if (!IsAvailable) return null;
        if (idleAliases.TryGetValue(clip, out var idle) && idle.Count > 0) return idle.Pop();
        return AudioVoice.CreateSound(clip);
    }

    /// <summary>Stops the voice and keeps it for reuse (copies of a clip) or frees it (streams).</summary>
    internal static void Return(AudioVoice? voice)
    {
        if (voice == null || voice.IsDisposed) return;
        voice.Stop();
        if (!voice.IsStream)
        {
            if (!idleAliases.TryGetValue(voice.Clip, out var idle))
                idleAliases[voice.Clip] = idle = new Stack<AudioVoice>();
            if (idle.Count < idleAliasesPerClip)
            {
                idle.Push(voice);
                return;
            }
        }
        voice.Dispose();
    }

    static void ApplyMasterVolume()
    {
        if (IsAvailable) Raylib.SetMasterVolume(muted ? 0f : masterVolume);
    }
}
