using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Records the game of its play scene, or feeds a replay's frames back into it. Recording: the time
/// of every frame and each input event with the frame that applied it; at the end the result goes
/// with them into the replay folder. Playing: each frame runs with its recorded time and receives
/// its recorded events, and the viewer's own input never reaches the game (Tab or the mark's pill switches ×1 and ×4,
/// Esc or "跳过" skips to the end).
/// </summary>
/// <remarks>
/// Starts right after the launch grant (which hands the command line's site to the saves) and before
/// every other first frame, so the saves it keeps are the ones the game reads.
/// </remarks>
[ExecutionOrder(-199)]
public sealed class ReplayRecorder : Component
{
    ReplayRecord record = new();
    bool playing;
    // The frame now running, counted from the game's first; -1 before it.
    int frame = -1;
    int inputCursor;
    // Recording: the frame times as runs of equal ones (a steady frame rate adds nothing a frame); playing: each frame's.
    [NotCopied] readonly List<(int count, float time)> times = new();
    int timesCount;
    float[]? played;
    int startCoins;
    int startStars;
    bool startTaken;
    bool finished;
    readonly ReplayResult result = new();
    // The viewer's own input of a frame, kept from the game; a replay's recorder is never a template.
    [NotCopied] readonly List<Input.InputEvent> viewer = new();
    [NotCopied] Image? speedPill, skipPill;
    [NotCopied] Text? speedLabel;
    Text? mark;

    /// <summary>Takes over the frames for <paramref name="game"/>: recording it, or playing it back.</summary>
    internal void Begin(ReplayRecord game, bool play)
    {
        record = game;
        playing = play;
        if (play)
        {
            played = FrameTimes.Unpack(game.frameTimes, game.frameCount);
            FrameFeed.BeforeFrame = FeedFrame;
            FrameFeed.Delta = PlayedDelta;
        }
        else
        {
            FrameFeed.Delta = RecordDelta;
            Input.Applied = RecordInput;
        }
    }

    protected override void OnStart()
    {
        var data = DataSaveManager.Instance;
        if (data.Exists())
        {
            startCoins = data.itemSetting.townIncome;
            startStars = data.itemSetting.townStarCoin;
            startTaken = true;
        }
        if (!playing) KeepStart(data);
        DebugLog.Info($"replay: the game on site {GameCounts.SiteLetters[Math.Clamp(record.start.site, 0, GameCounts.Sites - 1)]} draws from seed {record.seed}");
        if (playing) ShowMark();
    }

    void KeepStart(DataSaveManager? data)
    {
        var start = record.start;
        start.site = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0);
        start.style = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        foreach (var key in ReplaySession.PreferenceKeysKept)
            if (Preferences.HasKey(key)) start.preferences[key] = Preferences.GetInt(key, 0);
        if (data.Exists()) data!.KeepForReplay(start.saves);
    }

    protected override void OnLateUpdate()
    {
        Sample();
        if (record.daily && record.start.dailyBest > 0 && best == null) PlaceBestLine();
    }

    SceneObject? best;

    // The day's best height, drawn across the site once the first floor stands and the floors' height is known.
    void PlaceBestLine()
    {
        var first = Live.Of(GameManager.Instance)?.playerController?.character;
        var block = first?.GetComponent<CubeController>();
        if (first == null || block == null || !block.hasFix) return;
        float floor = PlayerController.cubeHeight * first.Transform.WorldScale.Y;
        var at = first.Transform.Position;
        best = new SceneObject("DailyBestLine");
        best.Transform.Position = new Vector3(at.X, at.Y + (record.start.dailyBest - 0.5f) * floor, at.Z);
        best.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Box(new Vector3(7f, 0.06f, 0.06f), color: new Color(1f, 0.35f, 0.55f));
        best.AddComponent<MeshRenderer>().SharedMaterial = SceneMaterials.Unlit();
        DebugLog.Info($"replay: the day's best, {record.start.dailyBest} floors, is marked");
    }

    void Sample()
    {
        var crane = Live.Of(GameManager.Instance)?.playerController;
        if (crane.Exists())
        {
            result.floors = crane!.towerCubeNumber;
            result.perfectFloors = crane.perfectCubeNumber;
            result.combo = Math.Max(result.combo, crane.continueStacked);
            for (int i = 0; i < Careers.Keys.Length; i++) result.residents[Careers.Keys[i]] = Careers.CounterOf(crane, i);
        }
        var data = DataSaveManager.Instance;
        if (startTaken && data.Exists())
        {
            result.coins = data.itemSetting.townIncome - startCoins;
            result.starCoins = data.itemSetting.townStarCoin - startStars;
        }
    }

    protected override void OnDestroy() => Finish();

    /// <summary>The game is over (its scene is going) or the replay ran out: keep or report the result.</summary>
    void Finish()
    {
        if (finished) return;
        finished = true;
        if (FrameFeed.Delta == RecordDelta || FrameFeed.Delta == PlayedDelta) FrameFeed.Delta = null;
        if (FrameFeed.BeforeFrame == FeedFrame) FrameFeed.BeforeFrame = null;
        if (Input.Applied == RecordInput) Input.Applied = null;
        GameRandom.EndRestart();
        if (playing)
        {
            ReplaySession.PlayedResult = Copy(result);
            return;
        }
        if (frame < 0) return;
        record.result = Copy(result);
        record.frameCount = timesCount;
        record.frameTimes = FrameTimes.Pack(TimesSoFar());
        ReplaySession.LastSaved = ReplayStore.Keep(record);
        if (record.daily) DailyTower.Add(DailyTower.Today, record.result);
    }

    static ReplayResult Copy(ReplayResult r) => new()
    {
        floors = r.floors,
        perfectFloors = r.perfectFloors,
        combo = r.combo,
        residents = new Dictionary<string, int>(r.residents),
        coins = r.coins,
        starCoins = r.starCoins,
    };

    // ----- recording -----

    // The delegates are compared when the recorder lets go, so each is made once.
    Func<float, float>? recordDelta, playedDelta;
    Action<Input.InputEvent>? recordInput;
    Action? feedFrame;
    Func<float, float> RecordDelta => recordDelta ??= RecordFrame;
    Func<float, float> PlayedDelta => playedDelta ??= PlayFrame;
    Action<Input.InputEvent> RecordInput => recordInput ??= Record;
    Action FeedFrame => feedFrame ??= Feed;

    float RecordFrame(float dt)
    {
        frame++;
        timesCount++;
        if (times.Count > 0 && times[^1].time == dt) times[^1] = (times[^1].count + 1, dt);
        else times.Add((1, dt));
        return dt;
    }

    void Record(Input.InputEvent e) => record.inputs.Add(new ReplayInput
    {
        f = Math.Max(frame, 0),
        k = (int)e.Kind,
        x = e.Position.X,
        y = e.Position.Y,
        key = (int)e.Key,
        a = e.Amount,
    });

    // ----- playing -----

    float PlayFrame(float measured)
    {
        frame++;
        if (played == null || frame >= played.Length)
        {
            FrameFeed.RequestStop();
            return measured;
        }
        // The recorded game's last frame: the run ends with it, the result as it stands then.
        if (frame == played.Length - 1) FrameFeed.RequestStop();
        return played[frame];
    }

    void Feed()
    {
        viewer.Clear();
        Input.TakeQueued(viewer);
        foreach (var e in viewer)
        {
            if (e.Kind == Input.EventKind.KeyDown)
            {
                if (e.Key == Key.Tab) ToggleSpeed();
                else if (e.Key == Key.Escape) ReplaySession.Skip();
            }
            // The viewer's clicks are read here, never handed to the game, so the mark's two pills are
            // hit-tested by hand rather than being buttons of the replayed interface.
            else if (e.Kind == Input.EventKind.PointerDown)
            {
                if (speedPill != null && speedPill.RectTransform.ContainsScreenPoint(e.Position)) ToggleSpeed();
                else if (skipPill != null && skipPill.RectTransform.ContainsScreenPoint(e.Position)) ReplaySession.Skip();
            }
        }
        int next = frame + 1;
        var inputs = record.inputs;
        while (inputCursor < inputs.Count && inputs[inputCursor].f <= next)
        {
            var i = inputs[inputCursor++];
            Input.Inject(new Input.InputEvent((Input.EventKind)i.k, new Vector2(i.x, i.y), (Key)i.key, i.a));
        }
        UpdateMark();
    }

    /// <summary>The game as recorded up to this frame, with the result as it stands: what "Watch again" shows.</summary>
    internal ReplayRecord SoFar()
    {
        Sample();
        return new ReplayRecord
        {
            format = record.format,
            game = record.game,
            seed = record.seed,
            startedAt = record.startedAt,
            daily = record.daily,
            start = record.start,
            frameCount = timesCount,
            frameTimes = FrameTimes.Pack(TimesSoFar()),
            inputs = new List<ReplayInput>(record.inputs),
            result = Copy(result),
        };
    }

    float[] TimesSoFar()
    {
        var all = new float[timesCount];
        int at = 0;
        foreach (var (count, time) in times)
            for (int i = 0; i < count; i++) all[at++] = time;
        return all;
    }

    /// <summary>Called by the run when it ends after the replay's last frame.</summary>
    internal void EndOfRun()
    {
        Sample();
        Finish();
    }

    void ShowMark()
    {
        var hud = Live.Of(UISetting.instance);
        if (hud == null) return;
        // Under the floor bar and the hearts, over the sky: seen at once, in nobody's way.
        var badge = UiKit.Panel(hud.Owner.Transform, "ReplayMark", new Color(0.45f, 0.30f, 0.72f, 0.92f), 30f, PanelShadow.Tight, blocksTaps: false);
        badge.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -292), new Vector2(460, 128));
        mark = UiKit.Label(badge.Transform, "Speed", "", 46, Color.White);
        mark.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -4), new Vector2(440, 58));
        (speedPill, speedLabel) = MarkPill(badge.Transform, "Faster", -106);
        (skipPill, var skipLabel) = MarkPill(badge.Transform, "Skip", 106);
        skipLabel.Content = "跳过";
        UpdateMark();
    }

    static (Image pill, Text label) MarkPill(Transform badge, string name, float x)
    {
        var pill = UiKit.Panel(badge, name, new Color(1f, 1f, 1f, 0.22f), 22f, PanelShadow.None, blocksTaps: false);
        pill.RectTransform.Place(AnchorPreset.Bottom, new Vector2(x, 12), new Vector2(196, 48));
        var text = UiKit.Label(pill.Transform, "Label", "", 30, Color.White);
        text.RectTransform.StretchToParent(6, 0, 6, 0);
        return (pill, text);
    }

    static void ToggleSpeed() => ReplaySession.Speed = ReplaySession.Speed == 1 ? 4 : 1;

    int shownSpeed = -1;

    void UpdateMark()
    {
        if (mark == null || shownSpeed == ReplaySession.Speed) return;
        shownSpeed = ReplaySession.Speed;
        mark.Content = $"回放  ×{shownSpeed}";
        if (speedLabel != null) speedLabel.Content = shownSpeed == 1 ? "加速 ×4" : "常速 ×1";
    }
}
