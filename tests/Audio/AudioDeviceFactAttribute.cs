using Xunit;

namespace Tolvern.Tests.Audio;

/// <summary>
/// A test that needs a sound device: it runs only when TOLVERN_AUDIO_DEVICE_TESTS=1. On a machine with
/// no sound card, also point ALSA_CONFIG_PATH at a file holding <c>pcm.!default { type null }</c> and
/// <c>ctl.!default { type hw card 0 }</c>, so the device opens and plays into nothing.
/// </summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("TOLVERN_AUDIO_DEVICE_TESTS") != "1")
            Skip = "needs a sound device: set TOLVERN_AUDIO_DEVICE_TESTS=1 (and ALSA_CONFIG_PATH to a null device when there is no card)";
    }
}
