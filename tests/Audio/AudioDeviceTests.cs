using Raylib_cs;
using Xunit;

namespace Tolvern.Tests.Audio;

/// <summary>The device path, against a real (possibly null) sound device.</summary>
public class AudioDeviceTests
{
    static void Run(HeadlessHost host, int frames)
    {
        // Real time passes too, so the device gets to pull samples as it would in the window.
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
    }

    [AudioDeviceFact]
    public void Sounds_streams_and_one_shots_play_on_the_device_and_are_let_go()
    {
        var host = new HeadlessHost();
        Assert.True(AudioDevice.TryInitialize());
        try
        {
            var tone = AudioClip.FromSamples("tone", new Instrument { Envelope = Envelope.Percussive(0.2f) }.Render(880, 0.25));
            var loop = new Sequencer(120, 1).AddPattern(new Instrument { Waveform = Waveform.Triangle }, 60, "x.x.").RenderClip("loop");
            var effects = new SceneObject("effects").AddComponent<AudioSource>();
            var music = new SceneObject("music").AddComponent<AudioSource>();
            effects.Clip = tone;
            music.Clip = loop;
            music.Loop = true;

            effects.Play();
            music.Play();
            effects.PlayOneShot(tone);
            effects.PlayOneShot(tone, 0.5f);
            // A null device drains sounds from memory at once, so only the stream (which waits to be
            // fed) can be seen playing; what the device holds is exact either way.
            Assert.Equal(4, AudioDevice.VoiceCount);
            Assert.True(AudioDevice.PlayingVoiceCount >= 1);

            Run(host, 20);
            Assert.False(effects.IsPlaying);
            Assert.Equal(0, effects.PlayingOneShots);
            Assert.True(music.IsPlaying);
            Assert.Equal(1, AudioDevice.PlayingVoiceCount);
            Assert.Equal((4, 3), (AudioDevice.VoiceCount, AudioDevice.IdleVoiceCount));

            AudioDevice.Muted = true;
            Assert.Equal(0f, Raylib.GetMasterVolume());
            AudioDevice.Muted = false;
            Assert.Equal(AudioDevice.MasterVolume, Raylib.GetMasterVolume());

            // Idle copies of the tone are reused rather than reloaded.
            effects.Play();
            effects.PlayOneShot(tone);
            Assert.Equal((4, 1), (AudioDevice.VoiceCount, AudioDevice.IdleVoiceCount));

            // The stream is freed with its source; the copies of the tone wait for the next sound.
            SceneObject.Destroy(music.Owner);
            SceneObject.Destroy(effects.Owner);
            host.Step();
            Assert.Equal(0, AudioDevice.PlayingVoiceCount);
            Assert.Equal((3, 3), (AudioDevice.VoiceCount, AudioDevice.IdleVoiceCount));
        }
        finally
        {
            AudioDevice.Shutdown();
        }
        Assert.False(AudioDevice.IsAvailable);
        Assert.Equal(0, AudioDevice.VoiceCount);

        // After the device closes, sources carry on silently.
        var late = new SceneObject("late").AddComponent<AudioSource>();
        late.Clip = AudioClip.FromSamples("late", new float[4410]);
        late.Play();
        host.Step(6);
        Assert.False(late.IsPlaying);
    }
}
