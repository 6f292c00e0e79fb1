namespace Tolvern.Platform;

/// <summary>The one debug log of the game, with an information and an error level.</summary>
public static class DebugLog
{
    static readonly object gate = new();
    static List<string>? captured;

    /// <summary>Lines of both levels since <see cref="StartCapture"/>, prefixed "I " or "E ".</summary>
    public static IReadOnlyList<string> Captured => captured ?? (IReadOnlyList<string>)Array.Empty<string>();

    public static bool Verbose { get; set; }

    public static void Info(string message) => Write('I', message);

    public static void Error(string message) => Write('E', message);

    /// <summary>Keeps every following line in memory, for tests that assert on the log.</summary>
    public static void StartCapture()
    {
        lock (gate) captured = new List<string>();
    }

    public static void StopCapture()
    {
        lock (gate) captured = null;
    }

    static void Write(char level, string message)
    {
        lock (gate)
        {
            captured?.Add(level + " " + message);
            if (Verbose || level == 'E')
                Console.Error.WriteLine(level + " " + message);
        }
    }

    /// <summary>Writes buffered lines out; called by the hosts once a frame.</summary>
    public static void Flush()
    {
    }
}
