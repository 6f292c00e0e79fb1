using System.Diagnostics;

namespace Tolvern.Tests.Game.Replay;

/// <summary>
/// The executable in a fresh process with folders of its own (state, settings, data home, temporary
/// files), so two runs can be told apart by their logs and nothing they write meets another test.
/// </summary>
internal sealed class ReplayProcess
{
    public required int Exit { get; init; }
    public required string Out { get; init; }
    public required string Err { get; init; }
    public required string Home { get; init; }

    /// <summary>The folder the process took as its temporary folder.</summary>
    public string Temp => Path.Combine(Home, "tmp");

    /// <summary>The log's lines without their time stamps.</summary>
    public string[] LogLines()
    {
        var path = Path.Combine(Home, "state", "tolvern", "tolvern.log");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => l.Length > 24 ? l[24..] : l).ToArray() : Array.Empty<string>();
    }

    public static ReplayProcess Run(string home, params string[] args)
    {
        Directory.CreateDirectory(Path.Combine(home, "tmp"));
        var info = Tolvern.Tests.App.AppProcess.StartInfo(args, home, "data-home");
        info.Environment["TMPDIR"] = Path.Combine(home, "tmp");
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game ran over two minutes: " + string.Join(' ', args));
        }
        process.WaitForExit();
        return new ReplayProcess { Exit = process.ExitCode, Out = stdout.Result, Err = stderr.Result, Home = home };
    }
}
