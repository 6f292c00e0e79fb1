using System.Globalization;
using System.Text;

namespace Tolvern.Platform.Logging;

using Tolvern.Platform.Core;
using Tolvern.Platform.Storage;

/// <summary>
/// The one debug log of the game, with an information and an error level. Lines are stamped and
/// buffered in memory; a background writer appends them to <see cref="FileName"/> in the state
/// folder (or the folder given to <see cref="SetFolder"/>), so logging never waits for the disk.
/// The file is opened on the first line, rotated to "tolvern.log.1" once it passes
/// <see cref="MaxFileBytes"/>, and closed by <see cref="Shutdown"/> or at process exit. Nothing
/// here throws: a log that cannot be written is dropped.
/// </summary>
public static class DebugLog
{
    /// <summary>The log file's name.</summary>
    public const string FileName = "tolvern.log";

    /// <summary>The size past which the file is renamed to "tolvern.log.1" and a new one begun.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    // Lines waiting for the writer past this count are dropped (and counted), so a stuck disk cannot eat memory.
    const int maxPendingLines = 200_000;

    readonly record struct Entry(DateTime Time, char Level, string Message, bool Echo);

    // One file, one buffer and one writer thread per process, shared by every world under these
    // locks; only the capture belongs to a world. Verbose stays process-wide too: there is one console.
    static readonly object gate = new();
    static readonly object fileGate = new();
    static readonly AutoResetEvent wake = new(false);
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static List<Entry> pending = new();
    static List<Entry> writing = new();
    // The writer's line under construction; only touched under the file gate.
    static char[] lineBuffer = new char[256];
    static int dropped;
    static Thread? writerThread;
    // Each writer runs while the generation it was started in lasts; Shutdown ends it.
    static int writerGeneration;

    // Owned by whoever holds fileGate.
    static string? folderOverride;
    static FileStream? file;
    static StreamWriter? fileWriter;
    static string? openPath;
    static long fileBytes;
    static bool fileFailed;

    /// <summary>A world's capture, so concurrent runs each see their own lines.</summary>
    internal sealed class State
    {
        internal List<string>? captured;
    }

    static State S => EngineWorld.Current.LogState;

    static DebugLog()
    {
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Shutdown();
        AppDomain.CurrentDomain.UnhandledException += static (_, _) => FlushToDisk();
    }

    /// <summary>Test seam: the rotation size, normally <see cref="MaxFileBytes"/>.</summary>
    internal static long RotateAtBytes { get; set; } = MaxFileBytes;

    /// <summary>Lines of both levels since <see cref="StartCapture"/>, prefixed "I " or "E ".</summary>
    public static IReadOnlyList<string> Captured => S.captured ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Echoes every line to the console (information to standard output, errors to standard error); off by default.</summary>
    public static bool Verbose { get; set; }

    /// <summary>The folder the log file is written to: the one given to <see cref="SetFolder"/>, else the state folder.</summary>
    public static string Folder
    {
        get
        {
            lock (fileGate) return folderOverride ?? DataPaths.StateFolder;
        }
    }

    /// <summary>The path of the current log file.</summary>
    public static string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Logs a line at the information level.</summary>
    public static void Info(string message) => Write('I', message);

    /// <summary>Logs a line at the error level.</summary>
    public static void Error(string message) => Write('E', message);

    /// <summary>Keeps every following line in memory, for tests that assert on the log.</summary>
    public static void StartCapture()
    {
        var s = S;
        lock (gate) s.captured = new List<string>();
    }

    /// <summary>Ends the capture begun by <see cref="StartCapture"/> and forgets the captured lines.</summary>
    public static void StopCapture()
    {
        var s = S;
        lock (gate) s.captured = null;
    }

    /// <summary>Writes the log to <paramref name="folder"/> from now on (null: the state folder). Lines logged so far go to the old place first.</summary>
    public static void SetFolder(string? folder)
    {
        FlushToDisk();
        lock (fileGate)
        {
            CloseFile();
            folderOverride = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);
            fileFailed = false;
        }
    }

    /// <summary>Hands the buffered lines to the background writer and returns at once; the engine calls it at the end of every frame.</summary>
    public static void Flush()
    {
        if (pending.Count > 0) wake.Set();
    }

    /// <summary>Writes every buffered line to the file (and the console when verbose) before returning.</summary>
    public static void FlushToDisk()
    {
        try { Drain(); }
        catch (Exception e) { ReportOwnFailure(e); }
    }

    /// <summary>Writes what is buffered, closes the file and stops the writer. A later line opens the file again.</summary>
    public static void Shutdown()
    {
        FlushToDisk();
        Thread? thread;
        lock (gate)
        {
            thread = writerThread;
            writerThread = null;
            writerGeneration++;
        }
        if (thread != null)
        {
            wake.Set();
            if (thread != Thread.CurrentThread) thread.Join(1000);
        }
        lock (fileGate) CloseFile();
    }

    static void Write(char level, string? message)
    {
        message ??= "";
        try
        {
            var entry = new Entry(DateTime.Now, level, message, Verbose);
            // A line from a thread outside every world (an exit handler) has no capture to join.
            var s = EngineWorld.Existing?.LogState;
            lock (gate)
            {
                s?.captured?.Add(level + " " + message);
                if (pending.Count >= maxPendingLines) dropped++;
                else pending.Add(entry);
                if (writerThread == null) StartWriter();
            }
        }
        catch (Exception e)
        {
            ReportOwnFailure(e);
        }
    }

    static void StartWriter()
    {
        int generation = writerGeneration;
        var thread = new Thread(() => WriterLoop(generation)) { IsBackground = true, Name = "debug log writer" };
        thread.Start();
        writerThread = thread;
    }

    static void WriterLoop(int generation)
    {
        while (Volatile.Read(ref writerGeneration) == generation)
        {
            // The timeout picks up lines logged outside the frame loop, which no Flush announces.
            wake.WaitOne(250);
            if (Volatile.Read(ref writerGeneration) != generation) break;
            FlushToDisk();
        }
    }

    static void Drain()
    {
        lock (fileGate)
        {
            List<Entry> batch;
            int lost;
            lock (gate)
            {
                if (pending.Count == 0 && dropped == 0) return;
                batch = pending;
                pending = writing;
                writing = batch;
                lost = dropped;
                dropped = 0;
            }
            try
            {
                if (lost > 0) batch.Add(new Entry(DateTime.Now, 'E', $"{lost} log lines were dropped: the writer fell behind", Verbose));
                // Each line is put together in one buffer kept for the writer, not in a string of its own:
                // a busy game logs many lines a second, and their garbage would bring on collections.
                foreach (var e in batch)
                {
                    int length = 32 + e.Message.Length;
                    if (lineBuffer.Length < length) lineBuffer = new char[Math.Max(length, lineBuffer.Length * 2)];
                    var line = lineBuffer.AsSpan();
                    e.Time.TryFormat(line, out int at, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                    (e.Level == 'E' ? " ERROR " : " INFO  ").CopyTo(line[at..]);
                    at += 7;
                    e.Message.CopyTo(line[at..]);
                    at += e.Message.Length;
                    if (e.Echo) Echo(e.Level, new string(line[..at]));
                    WriteLine(line[..at]);
                }
                fileWriter?.Flush();
            }
            finally
            {
                batch.Clear();
            }
        }
    }

    static void Echo(char level, string line)
    {
        try
        {
            if (level == 'E') Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    static void WriteLine(ReadOnlySpan<char> line)
    {
        if (!EnsureOpen()) return;
        try
        {
            fileWriter!.Write(line);
            fileWriter.Write('\n');
            fileBytes += utf8.GetByteCount(line) + 1;
            if (fileBytes > RotateAtBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            FailFile(e);
        }
    }

    static bool EnsureOpen()
    {
        if (fileWriter != null) return true;
        if (fileFailed) return false;
        var folder = folderOverride ?? DataPaths.StateFolder;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path) && new FileInfo(path).Length > RotateAtBytes) MoveToOld(path);
            Open(path, FileMode.Append);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FailFile(e);
            return false;
        }
    }

    static void Open(string path, FileMode mode)
    {
        file = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        fileWriter = new StreamWriter(file, utf8, 16 * 1024) { AutoFlush = false };
        openPath = path;
        fileBytes = file.Length;
    }

    static void Rotate()
    {
        var path = openPath!;
        fileWriter!.Flush();
        CloseFile();
        try
        {
            MoveToOld(path);
            Open(path, FileMode.Append);
        }
        catch (IOException)
        {
            // The old file could not be moved aside (held open elsewhere): start it anew in place,
            // which keeps the size bound at the cost of the older lines.
            Open(path, FileMode.Create);
        }
    }

    static void MoveToOld(string path) => File.Move(path, path + ".1", overwrite: true);

    static void CloseFile()
    {
        try
        {
            fileWriter?.Flush();
            fileWriter?.Dispose();
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
        fileWriter = null;
        file = null;
        openPath = null;
        fileBytes = 0;
    }

    static void FailFile(Exception e)
    {
        CloseFile();
        fileFailed = true;
        ReportOwnFailure(e);
    }

    /// <summary>The log cannot log its own trouble; one line on standard error is the last resort.</summary>
    static void ReportOwnFailure(Exception e)
    {
        try { Console.Error.WriteLine($"debug log: {e.GetType().Name}: {e.Message}"); }
        catch (IOException) { }
    }
}
