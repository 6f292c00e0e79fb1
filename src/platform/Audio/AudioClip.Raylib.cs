using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolvern.Platform.Audio;

using Tolvern.Platform.Logging;

public sealed unsafe partial class AudioClip
{
    Sound sound;
    bool soundLoaded;
    byte* wavData;
    int wavSize;

    /// <summary>The device's copy of the clip, loaded on first use; false when there is no device or it would not load.</summary>
    internal bool TryGetSound(out Sound result)
    {
        result = default;
        if (!AudioDevice.IsAvailable) return false;
        if (!soundLoaded)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", ToWav());
            if (!Raylib.IsWaveValid(wave))
            {
                DebugLog.Error($"audio clip {Name}: the device could not read its samples");
                return false;
            }
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                DebugLog.Error($"audio clip {Name}: the device would not load it");
                return false;
            }
            soundLoaded = true;
            AudioDevice.Track(this);
        }
        result = sound;
        return true;
    }

    /// <summary>
    /// The clip as a WAV file in unmanaged memory, for streaming. A stream reads its file in place while
    /// it plays, so the bytes must neither move nor go away before the device shuts down.
    /// </summary>
    internal bool TryGetStreamData(out byte* data, out int size)
    {
        data = null;
        size = 0;
        if (!AudioDevice.IsAvailable) return false;
        if (wavData == null)
        {
            var bytes = ToWav();
            wavData = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wavData, bytes.Length));
            wavSize = bytes.Length;
            AudioDevice.Track(this);
        }
        data = wavData;
        size = wavSize;
        return true;
    }

    /// <summary>Frees the device's copies; the device calls this before it closes.</summary>
    internal void ReleaseDeviceData()
    {
        if (soundLoaded)
        {
            Raylib.UnloadSound(sound);
            sound = default;
            soundLoaded = false;
        }
        if (wavData != null)
        {
            NativeMemory.Free(wavData);
            wavData = null;
            wavSize = 0;
        }
    }
}
