namespace Tolvern.Platform.Audio;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Scene;

/// <summary>
/// Plays a clip on a scene object, plus any number of overlapping one-shots.
/// </summary>
/// <remarks>
/// Whether a source is playing, and where, follows game time at the source's pitch on every host, so
/// game rules that wait for a sound to end behave the same with a sound device, without one, and in
/// tests. A source stops when it is disabled, when its object is deactivated or destroyed, and when its
/// scene unloads. Copies made from a template start silent with their own playback state.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>The lowest pitch; the device cannot play a clip at zero speed or backwards.</summary>
    public const float MinPitch = 0.05f;

    /// <summary>The highest pitch.</summary>
    public const float MaxPitch = 4f;

    /// <summary>One-shots sounding at once on one source; firing another cuts the oldest.</summary>
    public const int MaxOneShots = 16;

    // Positions within this much of the end count as the end, so that float frame times that add up
    // to a clip's length finish it on that frame rather than the next.
    const double endTolerance = 1e-6;

    AudioClip? clip;
    float volume = 1f;
    float gain = 1f;
    float pitch = 1f;
    bool loop;
    bool playOnEnable;

    [NotCopied] bool playing;
    [NotCopied] bool paused;
    [NotCopied] double position;
    [NotCopied] int startFrame;
    [NotCopied] AudioVoice? voice;
    [NotCopied] List<AudioOneShot>? oneShots;
    [NotCopied] internal AudioModule? trackedBy;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip playing now (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (playing) StopClip();
            clip = value;
        }
    }

    /// <summary>Volume of the clip and the one-shots, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>
    /// The player's level for this source, 0..1, on top of <see cref="Volume"/>. Kept apart so that
    /// code fading or switching the volume never has to know the player's mix.
    /// </summary>
    public float Gain
    {
        get => gain;
        set
        {
            gain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>What the device is given for the clip: <see cref="Volume"/> times <see cref="Gain"/>.</summary>
    public float EffectiveVolume => volume * gain;

    void ApplyVolume()
    {
        voice?.SetVolume(EffectiveVolume);
        if (oneShots != null)
            foreach (var s in oneShots) s.Voice?.SetVolume(EffectiveVolume * s.VolumeScale);
    }

    /// <summary>Playback speed, <see cref="MinPitch"/>..<see cref="MaxPitch"/>: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            voice?.SetPitch(pitch);
            if (oneShots != null)
                foreach (var s in oneShots) s.Voice?.SetPitch(pitch);
        }
    }

    /// <summary>Start the clip over when it ends. Clearing it while playing lets the current pass finish.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            voice?.SetLoop(value);
        }
    }

    /// <summary>Play the clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnEnable
    {
        get => playOnEnable;
        set => playOnEnable = value;
    }

    /// <summary>True from <see cref="Play"/> until the clip ends or is stopped; false while paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip (0 when not playing); a looping clip counts from the start of the current pass.</summary>
    public double Time => playing ? position : 0;

    /// <summary>One-shots still sounding.</summary>
    public int PlayingOneShots => oneShots?.Count ?? 0;

    /// <summary>Plays <see cref="Clip"/> from the start, restarting it if it is playing.</summary>
    public void Play()
    {
        if (!CanPlay(clip, "Play")) return;
        var c = clip!;
        // Held one-shots would otherwise stay silent on the device while their time runs on.
        UnPause();
        // A looping clip streams so that its seam is seamless; anything else plays from memory.
        bool stream = loop;
        if (voice != null && (voice.IsDisposed || voice.Clip != c || voice.IsStream != stream))
        {
            AudioDevice.Return(voice);
            voice = null;
        }
        voice ??= stream ? AudioVoice.CreateStream(c, loop: true) : AudioDevice.RentSound(c);
        playing = true;
        paused = false;
        position = 0;
        startFrame = Tolvern.Platform.Timing.Time.FrameCount;
        if (voice != null)
        {
            voice.SetVolume(EffectiveVolume);
            voice.SetPitch(pitch);
            voice.SetLoop(loop);
            voice.Play();
        }
        Track();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    /// <param name="clip">The clip to fire; <see cref="Clip"/> is left as it is.</param>
    /// <param name="volumeScale">Multiplies the source's volume, 0..1.</param>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        oneShots ??= new List<AudioOneShot>();
        if (oneShots.Count >= MaxOneShots)
        {
            AudioDevice.Return(oneShots[0].Voice);
            oneShots.RemoveAt(0);
        }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var v = AudioDevice.RentSound(clip);
        oneShots.Add(new AudioOneShot(clip, scale, Tolvern.Platform.Timing.Time.FrameCount, v));
        if (v != null)
        {
            v.SetVolume(EffectiveVolume * scale);
            v.SetPitch(pitch);
            v.Play();
            // Fired while the source is held: it waits with the rest, as its time does.
            if (paused) v.Pause();
        }
        Track();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        if (oneShots == null) return;
        foreach (var s in oneShots) AudioDevice.Return(s.Voice);
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (paused || (!playing && PlayingOneShots == 0)) return;
        paused = true;
        voice?.Pause();
        if (oneShots != null)
            foreach (var s in oneShots) s.Voice?.Pause();
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        voice?.Resume();
        if (oneShots != null)
            foreach (var s in oneShots) s.Voice?.Resume();
    }

    /// <summary>Plays the clip when <see cref="PlayOnEnable"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (playOnEnable && clip != null) Play();
    }

    /// <summary>A disabled source falls silent.</summary>
    protected internal override void OnDisable() => Stop();

    /// <summary>A destroyed source falls silent and lets its device voices go.</summary>
    protected internal override void OnDestroy() => Stop();

    /// <summary>Moves playback on by <paramref name="delta"/> game seconds; false once nothing is left to play.</summary>
    internal bool Advance(double delta)
    {
        int frame = Tolvern.Platform.Timing.Time.FrameCount;
        if (!paused)
        {
            // What starts during a frame starts advancing with the next one.
            if (playing && startFrame != frame) AdvanceClip(delta * pitch);
            if (oneShots != null) AdvanceOneShots(delta * pitch, frame);
        }
        voice?.Update();
        return playing || PlayingOneShots > 0;
    }

    /// <summary>Drops all playback at once, for the end of a run.</summary>
    internal void ResetPlayback()
    {
        Stop();
        trackedBy = null;
    }

    void AdvanceClip(double step)
    {
        position += step;
        double length = clip!.Length;
        if (position < length - endTolerance) return;
        if (!loop || length <= 0)
        {
            StopClip();
            return;
        }
        position %= length;
        if (position > length - endTolerance) position = 0;
        // A stream loops by itself; a sound from memory (looping switched on while it played) starts over.
        if (voice is { IsStream: false }) voice.Play();
    }

    void AdvanceOneShots(double step, int frame)
    {
        for (int i = oneShots!.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (s.StartFrame == frame) continue;
            s.Position += step;
            if (s.Position < s.Clip.Length - endTolerance) continue;
            AudioDevice.Return(s.Voice);
            oneShots.RemoveAt(i);
        }
    }

    void StopClip()
    {
        playing = false;
        paused = paused && PlayingOneShots > 0;
        position = 0;
        AudioDevice.Return(voice);
        voice = null;
    }

    bool CanPlay(AudioClip? c, string call)
    {
        if (c == null)
        {
            DebugLog.Error($"{this}: {call} without a clip");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            DebugLog.Error($"{this}: {call} on an inactive object or a disabled source");
            return false;
        }
        return true;
    }

    void Track()
    {
        var module = Engine.GetModule<AudioModule>();
        if (module == null)
        {
            DebugLog.Error($"{this}: no audio module is installed, so playback will not advance");
            return;
        }
        module.Track(this);
    }
}
