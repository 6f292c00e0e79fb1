using BenchmarkDotNet.Running;

namespace Tolvern.Bench;

/// <summary>
/// Runs the benchmarks picked on the command line (for example <c>--filter *Frame* --job short</c>),
/// the random-play soak with <c>soak</c> (see <see cref="StuckSoak"/>), or the cold-start table
/// with <c>coldstart</c> (see <see cref="ColdStart"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return StuckSoak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "alloc") return AllocTable.Run(args[1..]);
        if (args.Length > 0 && args[0] == "coldstart") return ColdStart.Run(args[1..]);
        if (args.Length > 0 && args[0] == "height") return HeightTable.Run(args[1..]);
        if (args.Length > 0 && args[0] == "window") return Window.WindowBench.Run(args[1..]);
        // The soak's own child process for one seed.
        if (args.Length > 0 && args[0] == "soak-seed") return StuckSoak.RunSeed(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
