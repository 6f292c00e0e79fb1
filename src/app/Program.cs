using System.Reflection;
using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>The executable: reads the command line, registers the scenes and runs a host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine("tolvern: " + options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("tolvern " + VersionText());
            return 0;
        }

        DebugLog.Verbose = options.Verbose;
        if (options.DataDir != null) DataPaths.SetDataFolder(options.DataDir);
        GameRandom.SetSeed(options.Seed);
        FrameStats.Enabled = options.Stats;
        AutoplayHooks.Mode = options.Autoplay;
        if (_Tolvern.GameLaunch.Prepare(options) is { } choiceError)
        {
            Console.Error.WriteLine("tolvern: " + choiceError);
            return 2;
        }

        var hostOptions = options.ToHostOptions();
        int status;
        string? failure;
        try
        {
            if (options.Headless)
            {
                if (options.Screenshot != null) Console.WriteLine("note: a headless run draws nothing, so no screenshot is taken");
                var host = new HeadlessHost(hostOptions);
                status = host.Run();
                failure = host.Failure;
            }
            else
            {
                var host = new WindowHost(hostOptions);
                status = host.Run();
                failure = host.Failure;
            }
        }
        catch (Exception e)
        {
            DebugLog.Error("the game stopped on an error: " + e);
            status = 1;
            failure = $"the game stopped on an error: {e.Message} (the log {DebugLog.FilePath} has the details)";
        }
        if (status != 0) Console.Error.WriteLine("tolvern: " + (failure ?? $"the game ended with status {status}"));

        if (options.Stats) Console.WriteLine(FrameStats.ToJson());
        DebugLog.Shutdown();
        return status;
    }

    static string VersionText()
    {
        var asm = typeof(Program).Assembly;
        return asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? asm.GetName().Version?.ToString() ?? "0";
    }
}
