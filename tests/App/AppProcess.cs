using System.Diagnostics;
using System.Text;
using Tolvern.Tests.Storage;

namespace Tolvern.Tests.App;

/// <summary>
/// The game's executable started as a process of its own, from the copy built beside the tests, for
/// what only a second process can show: exit statuses, the console, and locks between processes.
/// Its log and settings go to a folder of the test run, never the user's.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly StringBuilder stdout = new();
    readonly StringBuilder stderr = new();

    AppProcess(string[] args)
    {
        var info = StartInfo(args, Path.Combine(TestFolders.Root, "app-home"), "data");
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Out
    {
        get { lock (stdout) return stdout.ToString(); }
    }

    public string Err
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    /// <summary>Starts the executable with these arguments.</summary>
    public static AppProcess Start(params string[] args) => new(args);

    /// <summary>Runs the executable to its end and returns it, exited.</summary>
    public static AppProcess Run(params string[] args)
    {
        var app = new AppProcess(args);
        app.WaitForExit();
        return app;
    }

    /// <summary>Waits for the process to end and returns its exit status.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {patience.TotalSeconds} s; it wrote:\n{Out}\n{Err}");
        }
        // The parameterless wait also waits for the redirected streams to be read to their end.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until standard output holds <paramref name="text"/>; false if the process ended or time ran out first.</summary>
    public bool WaitForOutput(string text)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience)
        {
            if (Out.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Out.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Ends the process at once, as a crash would, and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    static void Append(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (to) to.Append(line).Append('\n');
    }

    /// <summary>The dotnet host this test run uses, so the game runs on the same runtime.</summary>
    /// <summary>
    /// The executable built beside the tests, run by the same dotnet host, with its output caught and
    /// its state, settings and data home in folders under <paramref name="home"/>.
    /// </summary>
    internal static ProcessStartInfo StartInfo(IEnumerable<string> args, string home, string dataHome)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tolvern.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, dataHome);
        return info;
    }

    static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
