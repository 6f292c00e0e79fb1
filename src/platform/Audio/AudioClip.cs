using System.Buffers.Binary;

namespace Tolvern.Platform.Audio;

/// <summary>
/// A sound held as 16-bit PCM, made from float samples synthesised in code. The sound device's copy
/// is made the first time the clip plays with a device, so clips can be built before (or without) one.
/// </summary>
public sealed partial class AudioClip
{
    /// <summary>The sample rate clips are made at unless told otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    readonly float[] samples;

    AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        float peak = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN would survive the clamp and turn into an arbitrary integer.
            if (float.IsNaN(s)) s = 0;
            s = Math.Clamp(s, -1f, 1f);
            samples[i] = s;
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        PeakLevel = peak;
    }

    /// <summary>
    /// Makes a clip from float samples in -1..1 (values outside are clipped). Stereo samples are
    /// interleaved left, right. The samples are copied, so the array can be reused.
    /// </summary>
    /// <param name="name">Shown in logs.</param>
    /// <param name="samples">The samples, one per channel per frame.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <exception cref="ArgumentException">The sample count is not a whole number of frames.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive or the channel count is not 1 or 2.</exception>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return FromOwnedSamples(name, (float[])samples.Clone(), sampleRate, channels);
    }

    /// <summary>A clip that takes over <paramref name="samples"/> without copying (the caller made them and lets go).</summary>
    internal static AudioClip FromOwnedSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples are not a whole number of {channels}-channel frames", nameof(samples));
        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <summary>Shown in logs.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames in the clip (samples per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The samples as stored (clipped to -1..1), interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The largest absolute sample value, 0..1.</summary>
    public float PeakLevel { get; }

    /// <summary>The clip as a RIFF/WAVE file of 16-bit PCM.</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        int dataSize = samples.Length * sizeof(short);
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[headerSize..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(samples[i] * short.MaxValue));
        return bytes;
    }

    /// <summary>The name and length, for logs.</summary>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
