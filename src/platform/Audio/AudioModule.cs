namespace Tolvern.Platform.Audio;

using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// Moves every playing source on by the frame's game time and feeds the device's streams. Only sources
/// with something playing are held, so idle ones cost nothing.
/// </summary>
internal sealed class AudioModule : IFrameModule
{
    readonly List<AudioSource> playing = new();

    /// <summary>Sources with a clip or one-shots playing or paused.</summary>
    public int PlayingSourceCount => playing.Count;

    public void Track(AudioSource source)
    {
        if (source.trackedBy == this) return;
        source.trackedBy = this;
        playing.Add(source);
    }

    public void Reset()
    {
        foreach (var s in playing) s.ResetPlayback();
        playing.Clear();
    }

    public void AfterUpdate()
    {
        double delta = Time.DeltaTime;
        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            var s = playing[i];
            if (s.trackedBy == this && s.Advance(delta))
            {
                playing[kept++] = s;
                continue;
            }
            if (s.trackedBy == this) s.trackedBy = null;
        }
        playing.RemoveRange(kept, playing.Count - kept);
    }

    public void SceneUnloading(Scene scene)
    {
        // Unloading destroys the scene's objects, which stops their sources; stopping here first makes
        // sure nothing is still sounding while the next scene builds.
        foreach (var s in playing)
            if (s.Owner.Scene == scene) s.Stop();
    }
}
