using Raylib_cs;

namespace Tolvern.Platform.Audio;

/// <summary>
/// Feeds the device's music streams from a thread of its own. Feeding a stream waits for the
/// device's mixer to let go of its buffers, which under a busy or software audio backend takes
/// several milliseconds now and then: on the main loop those waits were the worst frames of a run.
/// Every call on a stream goes through <see cref="Gate"/>, so the thread never feeds a stream that
/// the game is starting, stopping or freeing.
/// </summary>
internal static class AudioStreamFeeder
{
    /// <summary>How often the streams are fed; their buffers hold far longer than this.</summary>
    const int intervalMs = 5;

    /// <summary>Held around every call on a stream, by the game's thread and the feeder's.</summary>
    public static readonly object Gate = new();

    static readonly List<AudioVoice> streams = new();
    static Thread? thread;
    static volatile bool stopping;

    /// <summary>Starts the thread (once the device is open).</summary>
    public static void Start()
    {
        if (thread != null) return;
        stopping = false;
        thread = new Thread(Run) { IsBackground = true, Name = "audio streams", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Stops the thread and waits for it (before the device closes).</summary>
    public static void Stop()
    {
        if (thread == null) return;
        stopping = true;
        thread.Join();
        thread = null;
        lock (Gate) streams.Clear();
    }

    public static bool Running => thread != null;

    /// <summary>Adds a stream to feed; call with <see cref="Gate"/> held.</summary>
    public static void Add(AudioVoice stream) => streams.Add(stream);

    /// <summary>Stops feeding a stream; call with <see cref="Gate"/> held.</summary>
    public static void Remove(AudioVoice stream) => streams.Remove(stream);

    static void Run()
    {
        while (!stopping)
        {
            lock (Gate)
                foreach (var s in streams) s.FeedLocked();
            Thread.Sleep(intervalMs);
        }
    }
}
