namespace _Tolvern;

/// <summary>
/// Makes the game's built-once assets (the styles' models and facades, every sound and music loop,
/// the sky, the town's looks, the interface's icons, the serializer's view of the saves) on a
/// worker thread as soon as the game starts, so the first town and the first tower find them made
/// instead of making them in the frame that builds the scene, behind the wipe but in one long frame. Each maker is a pure function of its inputs and
/// publishes its result once, so a scene that asks first simply makes it itself and the worker's
/// copy is dropped; nothing the game shows or saves depends on which one wins.
/// </summary>
public static class AssetWarmup
{
    // Started by the first call; the assets, like the worker, are the process's and no world's.
    static readonly Lazy<Task> warmup = new(StartWorker);

    // Set once what the town needs is made, and once the play scene's is too.
    static readonly TaskCompletionSource townMade = new(TaskCreationOptions.RunContinuationsAsynchronously);
    static readonly TaskCompletionSource playMade = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Starts the warm-up, once a process; later calls return the same work.</summary>
    public static Task Begin() => warmup.Value;

    /// <summary>
    /// Whether the worker has made what the scene of a build index needs (the title needs nothing of
    /// it; a worker that was never started or has stopped, even by failing, has nothing more to give).
    /// </summary>
    public static bool ReadyFor(int scene)
    {
        if (!warmup.IsValueCreated || warmup.Value.IsCompleted) return true;
        return scene switch
        {
            1 => townMade.Task.IsCompleted,
            2 => playMade.Task.IsCompleted,
            _ => true,
        };
    }

    static Task StartWorker()
    {
        // The worker touches nothing of a run, so it takes none of the caller's world with it.
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(MakeAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    // A maker that fails here fails again, and is logged, when its scene asks for it on the main thread.
    static void MakeAll()
    {
        // The title's music first: the title mixes it itself a slice a frame until it finds it made here,
        // so the sooner it is made, the less of it the main thread mixes twice.
        _ = SoundBank.TownBackground;
        // Then the styles: the town stands all of them on its plots, and a tower needs its own.
        for (int style = 0; style < GameCounts.Styles; style++) StyleModels.Get(style);
        // The town reads and writes every save as it opens: the serializer's first look at each
        // record's shape is the slow part, and it keeps what it learnt for the process.
        WarmSaveShape<SiteList>();
        WarmSaveShape<BaseSetting>();
        WarmSaveShape<ItemSetting>();
        WarmSaveShape<UnlockList>();
        WarmSaveShape<AchieveSetting>();
        TownLooks.Prepare();
        TownSky.Prepare();
        PlotDressing.Prepare();
        WalkerModels.Prepare();
        _ = SoundBank.Click;
        _ = SoundBank.Close;
        _ = SoundBank.Pay;
        _ = SoundBank.Rent;
        _ = SoundBank.PayBuild;
        _ = SkyBackdrop.SkyTexture;
        _ = TownSites.Slab;
        _ = IconArt.Heart;
        _ = IconArt.EmptyHeart;
        _ = IconArt.Star;
        _ = IconArt.Coin;
        _ = IconArt.StarCoin;
        _ = IconArt.House;
        _ = IconArt.Clover;
        _ = IconArt.Gear;
        _ = IconArt.Halo;
        _ = IconArt.Sparkle;
        _ = IconArt.Confetti;
        _ = IconArt.Puff;
        PrepareCode();
        townMade.TrySetResult();
        // Then what the play scene adds.
        PlaySite.Prepare();
        CraneRig.Prepare();
        SkyTraffic.Prepare();
        _ = SoundBank.RhythmLayer;
        _ = SoundBank.NormalStacked;
        _ = SoundBank.PerfectStacked;
        _ = SoundBank.ErrorStacked;
        _ = SoundBank.IdolPerfect;
        _ = SoundBank.Collect;
        _ = SoundBank.Success;
        _ = SoundBank.Fail;
        _ = SoundBank.ShowResidentsIcon;
        _ = SoundBank.Boxing;
        playMade.TrySetResult();
    }

    // The first build of a scene in a just-in-time build spends most of its frame compiling the
    // scene's code (a native build spends none): compiled here instead, the town's first build
    // frame is as short as a later one. Compiling a method runs none of it.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Compiles only what the build kept: a native build returns at once, a trimmed one prepares the methods the trimmer left, which are the ones the game calls.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Compiles only what the build kept: a native build returns at once, a trimmed one prepares the methods the trimmer left, which are the ones the game calls.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Compiles only what the build kept: a native build returns at once, a trimmed one prepares the methods the trimmer left, which are the ones the game calls.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Compiles only what the build kept: a native build returns at once, a trimmed one prepares the methods the trimmer left, which are the ones the game calls.")]
    static void PrepareCode()
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        foreach (var assembly in new[] { typeof(AssetWarmup).Assembly, typeof(Engine).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Instance |
                             System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try { System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception) { }
                }
            }
        }
    }

    static void WarmSaveShape<T>() where T : ISaveRecord<T>, new() => SaveJson.TryDeserialize<T>(SaveJson.Serialize(new T()), out _, out _);
}
