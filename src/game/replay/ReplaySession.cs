using System.Globalization;

namespace _Tolvern;

/// <summary>
/// Every game records itself, and a replay plays one again. The play scene calls
/// <see cref="SceneStarting"/> before it makes anything (the game's random numbers start from its own
/// seed here, and a replay puts back the values the town left) and <see cref="SceneBuilt"/> after, which
/// adds the <see cref="ReplayRecorder"/> that records the frames or feeds them back.
/// </summary>
public static class ReplaySession
{
    internal sealed class State
    {
        internal ReplayRecord? playing;
        internal bool dailyNext;
        internal int gamesStarted;
        // The game about to be made: its seed and the town's values, taken before the scene makes anything.
        internal ReplayRecord? starting;
        internal ReplayResult? playedResult;
        internal string? lastSaved;
        internal int speed = 1;
        internal bool skipSaveManagerStart;
        internal bool skipped;
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>The replay being played in this run, or null when games are played (and recorded).</summary>
    public static ReplayRecord? Playing => S.playing;

    /// <summary>The result the played replay came to, once its last frame has run.</summary>
    public static ReplayResult? PlayedResult
    {
        get => S.playedResult;
        internal set => S.playedResult = value;
    }

    /// <summary>The file the last finished game's replay was kept in, or null.</summary>
    public static string? LastSaved
    {
        get => S.lastSaved;
        internal set => S.lastSaved = value;
    }

    /// <summary>True once the viewer has ended the replay before its last frame (Esc or "跳过").</summary>
    public static bool Skipped => S.skipped;

    /// <summary>Ends the replay being watched at this frame: what it shows then is not the recorded end.</summary>
    public static void Skip()
    {
        S.skipped = true;
        FrameFeed.RequestStop();
    }

    /// <summary>Frames a replay in the window runs per picture: 1 or 4.</summary>
    public static int Speed
    {
        get => S.speed;
        set
        {
            S.speed = value <= 1 ? 1 : 4;
            FrameFeed.FramesPerPicture = S.speed;
        }
    }

    /// <summary>Asks for the next game to be the day's tower (the daily button and <c>--daily</c>).</summary>
    public static bool DailyNext
    {
        get => S.dailyNext;
        set => S.dailyNext = value;
    }

    /// <summary>Makes this run play <paramref name="record"/> instead of recording games.</summary>
    public static void Play(ReplayRecord record)
    {
        var s = S;
        s.playing = record;
        s.playedResult = null;
    }

    /// <summary>The play scene is about to be made: the game's numbers start from its seed.</summary>
    public static void SceneStarting()
    {
        var s = S;
        if (s.playing is { } replay)
        {
            s.starting = replay;
            Restore(replay.start);
            GameRandom.Restart(replay.seed);
            return;
        }
        // The daily button chooses the endless site; a choice refused on the way leaves no daily game behind.
        bool daily = s.dailyNext && Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0) == GameCounts.EndlessSite;
        s.dailyNext = false;
        int games = ++s.gamesStarted;
        // A seeded run gives each of its games a seed of its own from the run's, so a seeded run records the same replays again.
        int seed = daily ? DailyTower.SeedOf(DailyTower.Today)
            : GameRandom.Seed is int run ? unchecked(run * 1000003 + games * 7919)
            : Random.Shared.Next();
        var record = new ReplayRecord
        {
            game = ReplayFile.GameVersion,
            seed = seed,
            daily = daily,
            startedAt = DeviceClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
        Capture(record.start);
        if (daily) record.start.dailyBest = DailyTower.BestFloors(DailyTower.Today);
        s.starting = record;
        GameRandom.Restart(seed);
    }

    /// <summary>The play scene is made: the recorder joins it, last, so it starts after the others' creation.</summary>
    public static void SceneBuilt()
    {
        var s = S;
        var record = s.starting;
        s.starting = null;
        if (record == null) return;
        var recorder = new SceneObject("Replay").AddComponent<ReplayRecorder>();
        recorder.Begin(record, s.playing != null);
    }

    // What the town leaves in the game's values and the play scene reads.
    static void Capture(ReplayStart start)
    {
        start.lives = GameManager.life;
        start.startLife = GameManager.startLife;
        start.fallBias = GameManager.fallBias;
        start.perfectBias = GameManager.perfectBias;
        start.profitMultiplier = GameManager.profitMultiplier;
        start.taskCubeNumber = GameManager.taskCubeNumber;
        start.taskResidentNumber = GameManager.taskResidentNumber;
        start.taskCareerNumber = GameManager.taskCareerNumber;
        start.taskCareerName = GameManager.taskCareerName;
        start.maxRangeNumber = GameManager.maxRangeNumber;
        start.season = (int)GameManager.season;
        start.townGameTimer = GameManager.townGameTimer.ToString("O", CultureInfo.InvariantCulture);
        var clock = Engine.Clock;
        start.gameTime = clock.GameTime;
        start.realTime = clock.RealTime;
        start.fixedTime = clock.FixedTime;
        start.timeScale = clock.TimeScale;
        start.frameCount = clock.FrameCount;
        start.physicsLeftover = clock.PhysicsLeftover;
        start.keptSaveManager = DataSaveManager.Instance.Exists();
        start.screenWidth = Screen.Width;
        start.screenHeight = Screen.Height;
    }

    static void Restore(ReplayStart start)
    {
        Engine.Clock = new EngineClock(start.gameTime, start.realTime, start.fixedTime, start.timeScale, start.frameCount, start.physicsLeftover);
        S.skipSaveManagerStart = start.keptSaveManager;
        GameManager.life = start.lives;
        GameManager.startLife = start.startLife;
        GameManager.fallBias = start.fallBias;
        GameManager.perfectBias = start.perfectBias;
        GameManager.profitMultiplier = start.profitMultiplier;
        GameManager.taskCubeNumber = start.taskCubeNumber;
        GameManager.taskResidentNumber = start.taskResidentNumber;
        GameManager.taskCareerNumber = start.taskCareerNumber;
        GameManager.taskCareerName = start.taskCareerName;
        GameManager.maxRangeNumber = start.maxRangeNumber;
        GameManager.season = (Season)start.season;
        if (DateTime.TryParse(start.townGameTimer, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var timer))
            GameManager.townGameTimer = timer;
    }

    /// <summary>
    /// True once, for the save manager a replay makes in its play scene when the recorded game had the
    /// town's: that one had started long before, so this one must not run its start (the town clock's
    /// catch-up) in the game.
    /// </summary>
    public static bool TakeSaveManagerStartSkip()
    {
        var s = S;
        bool skip = s.skipSaveManagerStart;
        s.skipSaveManagerStart = false;
        return skip;
    }

    /// <summary>The played replay's run has ended: its result as the last frame left it, or null when its game never began.</summary>
    public static ReplayResult? EndOfRun()
    {
        if (S.playedResult == null) SceneObject.FindComponent<ReplayRecorder>()?.EndOfRun();
        return S.playedResult;
    }

    /// <summary>The preference keys the play scene reads, kept with the saves.</summary>
    internal static readonly string[] PreferenceKeysKept =
    {
        PreferenceKeys.CurrentSiteIndex, PreferenceKeys.ChoiceCubeIndex, PreferenceKeys.CurrentCharacter,
        PreferenceKeys.TOWNINDEX, PreferenceKeys.HistoryNumber, PreferenceKeys.IsFirstTip, PreferenceKeys.IsSecondTip,
    };
}
