/*
 * Checks how an AudioClip is built from raw float samples and written out as WAV bytes. One test
 * runs the synthesis path, from Instrument through SignalMath into a clip; the others hand
 * FromSamples small literal arrays whose results can be worked out by hand. The WAV test reads the
 * header at its fixed byte offsets and then the samples behind it. The tests share no state and
 * need no sound device.
 */
using System.Buffers.Binary;
using System.Text;
using Xunit;

namespace Tolvern.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0.5, 0.8f, 22050)]
    [InlineData(Waveform.Square, 0.25, 0.5f, 11025)]
    [InlineData(Waveform.Noise, 1.0, 1.0f, 44100)]
    public void A_synthesised_tone_has_the_length_and_peak_asked_for(Waveform waveform, double seconds, float peak, int frames)
    {
        var samples = new Instrument { Waveform = waveform, Envelope = new Envelope(0.01f, 0.05f, 0.6f, 0.1f) }
            .Render(Notes.MidiToHz(69), seconds);
        // Scaling has to come before FromSamples: the clip keeps its own copy, so a later change
        // to the array would not reach its samples or its peak.
        SignalMath.Normalize(samples, peak);
        var clip = AudioClip.FromSamples("tone", samples);

        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(peak, clip.PeakLevel, 0.01f);
        // The release fits inside the clip: it ends in silence, not with a click.
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    [Theory]
    [InlineData(1, 8000)]
    [InlineData(2, 44100)]
    public void The_wav_bytes_have_a_pcm16_header_and_every_sample(int channels, int sampleRate)
    {
        // Eight samples divide evenly into both mono and stereo frames, so one array serves both
        // cases: 8 frames or 4.
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 2f, float.NaN };
        var clip = AudioClip.FromSamples("pcm", samples, sampleRate, channels);
        var wav = clip.ToWav();
        var s = wav.AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        Assert.Equal(44 + samples.Length * 2, wav.Length);

        // Out-of-range values are clipped and NaN is silence.
        short[] expected = { 0, 16384, -16384, 32767, -32767, 8192, 32767, 0 };
        // The scale is 32767 on both sides, so -1 becomes -32767 and not -32768. 0.5 gives
        // 16383.5, which is expected as 16384, and 0.25 gives 8191.75, expected as 8192. Samples
        // start at byte 44, two bytes apiece.
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]));
        Assert.Equal(samples.Length / channels, clip.FrameCount);
        // The input holds 2 and NaN, yet the peak is 1: it reflects the clipped samples, not the
        // raw ones.
        Assert.Equal(1f, clip.PeakLevel);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        var samples = new float[] { 0.1f, 0.2f };
        var clip = AudioClip.FromSamples("copy", samples);
        samples[0] = 0.9f;
        Assert.Equal(0.1f, clip.Samples[0]);
        Assert.Equal(0.2f, clip.PeakLevel);
    }

    [Fact]
    public void Samples_that_are_not_whole_frames_or_channels_beyond_stereo_are_refused()
    {
        // Three samples in stereo would leave half a frame over.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("surround", new float[6], channels: 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("rate", new float[6], sampleRate: 0));
    }
}
