namespace Tolvern.Platform.Core;

using Tolvern.Platform.Input;
using Tolvern.Platform.Storage;
using Tolvern.Platform.Timing;

/// <summary>
/// One run of the engine: its scenes, objects, modules, clock, input, preferences, randomness and
/// settings. The static faces (<see cref="Engine"/>, <see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Preferences"/>…) act on <see cref="Current"/>, so game code never names a world. A
/// host owns one world; two hosts, each with its own, can run side by side.
/// </summary>
/// <remarks>
/// The world of the calling code flows with the execution context, into <c>Task.Run</c> and across
/// awaits. While the process has made only one world (the game's case) every thread sees that one
/// without consulting the context, which keeps the static faces as cheap as plain fields.
/// </remarks>
public sealed partial class EngineWorld
{
    static readonly object registryGate = new();
    static readonly AsyncLocal<EngineWorld?> flowing = new();
    static readonly List<WeakReference<EngineWorld>> made = new();
    static EngineWorld? only;
    static int madeCount;
    static bool several;

    /// <summary>Makes a fresh world, as a new run starts: the default modules installed, nothing loaded.</summary>
    public EngineWorld() : this(null)
    {
    }

    EngineWorld(EngineWorld? takeOverFrom)
    {
        Register(this);
        if (takeOverFrom != null) TakeOver(takeOverFrom);
        var outer = flowing.Value;
        flowing.Value = this;
        try { Engine.Reset(); }
        finally { flowing.Value = outer; }
    }

    /// <summary>
    /// The world of the calling code: the one a host made current on this flow of execution, else the
    /// only world of the process; code that runs before any world exists gets one made for it.
    /// </summary>
    public static EngineWorld Current
    {
        get
        {
            var w = Volatile.Read(ref only);
            if (w != null) return w;
            return flowing.Value ?? MakeForFlow();
        }
    }

    /// <summary>The world of the calling code if it has one, never making one.</summary>
    internal static EngineWorld? Existing => flowing.Value ?? Volatile.Read(ref only);

    /// <summary>
    /// Gives up the one-world shortcut for good: every flow of execution then finds its own world.
    /// Call it before several worlds start at once (tests run in parallel), so that no flow's first
    /// use of the engine lands on the world another flow made a moment earlier.
    /// </summary>
    public static void ExpectSeveral()
    {
        lock (registryGate)
        {
            several = true;
            Volatile.Write(ref only, null);
        }
    }

    /// <summary>
    /// A fresh run in place of <paramref name="previous"/>, as a host starts one: what a new run resets
    /// starts anew, and what it never reset (scene registrations, the data folder, the seed, the log
    /// capture, autoplay and statistics settings, desktop settings) is taken over, so code that
    /// configured the engine before making its host keeps what it set. The run of
    /// <paramref name="previous"/> ends: its modules let go of its objects (sounds stop, the physics
    /// world is freed). For a world beside the previous one, make a <see cref="EngineWorld()"/> instead.
    /// </summary>
    public static EngineWorld ContinueFrom(EngineWorld? previous)
    {
        var next = new EngineWorld(previous);
        previous?.EndRun();
        return next;
    }

    /// <summary>Ends this world's run and starts an empty one in it, as a reset of the engine does.</summary>
    public void EndRun()
    {
        using (Enter()) Engine.Reset();
    }

    /// <summary>Makes this the world of the calling code, and of whatever it starts from now on.</summary>
    public void MakeCurrent()
    {
        // Set even while this is the only world, so the flow still finds it once a second one appears.
        if (flowing.Value != this) flowing.Value = this;
    }

    /// <summary>Makes this the world of the calling code until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var outer = flowing.Value;
        if (outer != this) flowing.Value = this;
        return new Scope(this, outer);
    }

    /// <summary>Restores the world that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly EngineWorld? entered;
        readonly EngineWorld? outer;

        internal Scope(EngineWorld entered, EngineWorld? outer)
        {
            this.entered = entered;
            this.outer = outer;
        }

        public void Dispose()
        {
            if (entered != null && flowing.Value != outer) flowing.Value = outer;
        }
    }

    /// <summary>Every world still alive, for the process-exit work that must reach all of them.</summary>
    internal static List<EngineWorld> Alive()
    {
        var list = new List<EngineWorld>();
        lock (registryGate)
            foreach (var r in made)
                if (r.TryGetTarget(out var w)) list.Add(w);
        return list;
    }

    static EngineWorld MakeForFlow()
    {
        var w = new EngineWorld();
        flowing.Value = w;
        return w;
    }

    static void Register(EngineWorld w)
    {
        lock (registryGate)
        {
            made.RemoveAll(static r => !r.TryGetTarget(out _));
            made.Add(new WeakReference<EngineWorld>(w));
            madeCount++;
            // From the second world on, the flow decides; a world made earlier already sits in the
            // flow that made it, so nobody loses theirs.
            Volatile.Write(ref only, madeCount == 1 && !several ? w : null);
        }
    }
}
