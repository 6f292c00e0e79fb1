using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>The play-time resident board, the walking resident models and the settlement board of a finished tower.</summary>
public class ResidentManager : Component
{
    public static ResidentManager? Instance { get => GameWorldState.Current.residentManager; set => GameWorldState.Current.residentManager = value; }
    public SceneObject?[] careerGroup = new SceneObject?[8];
    public SceneObject? board;
    public SceneObject? show;
    public int[] residentGroup = new int[8];
    public string[] careerName = { "农民", "工人", "商人", "艺术家", "工程师", "警察", "科学家", "明星" };
    public int[] completeResidentsGroup = new int[8];
    public SceneObject? winBoard;
    public SceneObject?[] completePositionGroup = new SceneObject?[8];
    public SceneObject?[] residentsModel = new SceneObject?[8];
    public Transform?[] residentsModelBeginPos = new Transform?[8];
    public SceneObject?[] playResidentsList = new SceneObject?[8];
    public Text? coinInfo;
    public Text? starInfo;
    public Text? residentsInfo;

    /// <summary>The win board's line for what the sky gifts gave, hidden when they gave nothing.</summary>
    public Text? giftInfo;
    public int coinEndNumber;
    public int starEndNumber;
    public int residentsEndNumber;

    /// <summary>The puff a resident makes as it goes into its block; none when null.</summary>
    public SceneObject? moveInPuff;

    /// <summary>Seconds each win-board icon takes to pop in; the next one follows when it has.</summary>
    const float TileTime = 0.5f;

    // Every figure made so far, per career: a landing takes one that is not riding, and makes one
    // only when all are, so after the first few landings the move-in makes nothing.
    readonly List<MoveInRide>[] rides = NewRideLists();
    readonly MoveInWalk?[] walks = new MoveInWalk?[2];
    readonly Routine?[] walkRoutines = new Routine?[2];
    static readonly string[] spawnLines = SpawnLines();
    // A few puffs taken in turn: each lasts half a second, far less than the landings between the
    // rides that share it, so eight serve a whole tower however tall.
    readonly ParticleSystem?[] puffs = new ParticleSystem?[GameCounts.Careers];
    int puffTurn;
    Func<ParticleSystem?>? nextPuff;

    ParticleSystem? NextPuff()
    {
        if (moveInPuff == null) return null;
        int i = puffTurn;
        puffTurn = (puffTurn + 1) % puffs.Length;
        return puffs[i] ??= SceneObject.Instantiate(moveInPuff).GetComponent<ParticleSystem>();
    }

    static List<MoveInRide>[] NewRideLists()
    {
        var lists = new List<MoveInRide>[GameCounts.Careers];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<MoveInRide>(4);
        return lists;
    }

    static string[] SpawnLines()
    {
        var lines = new string[GameCounts.Careers];
        for (int p = 0; p < lines.Length; p++) lines[p] = "在" + p + "生成居民";
        return lines;
    }

    /// <summary>The figures of <paramref name="career"/> made so far, riding or waiting.</summary>
    public IReadOnlyList<MoveInRide> Figures(int career) => rides[career];

    protected override void OnUpdate()
    {
        for (int c = 0; c < rides.Length; c++)
        {
            var list = rides[c];
            for (int i = 0; i < list.Count; i++)
                if (list[i].Owner.ActiveSelf && list[i].Owner.Exists()) list[i].Step();
        }
    }

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this) SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    /// <summary>Sends one model per career of the latest placement walking into the block; <paramref name="times"/> is not used.</summary>
    public void MoveResidentModel(SceneObject targetCubePos, int times)
    {
        // The walk of _MoveResident, in a walk and a routine kept for the next landing: two landings
        // within the frames of one walk are rare, so two are kept and a third is made only then.
        for (int i = 0; i < walks.Length; i++)
        {
            var w = walks[i] ??= new MoveInWalk(this);
            if (w.Busy) continue;
            RestartRoutine(ref walkRoutines[i], w.Start(targetCubePos));
            return;
        }
        StartRoutine(_MoveResident(targetCubePos));
    }

    /// <summary>
    /// Takes a resident figure in where it is (the block it reached): the figure waits for the next
    /// landing. False for anything that is not a move-in figure.
    /// </summary>
    public static bool TakeIn(SceneObject figure)
    {
        var ride = figure.GetComponent<MoveInRide>();
        if (ride == null) return false;
        ride.TakeIn();
        return true;
    }

    public void DeletedShowResidents()
    {
        if (!board.Exists()) return;
        var t = board.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(false);
    }

    public void ShowResidents()
    {
        StartRoutine(_ShowResidents());
    }

    public void ShowCompleteResidentsGroup()
    {
        var sounds = GameSoundManager.Instacne;
        if (sounds.Exists()) sounds.success?.Play();
        DebugLog.Info("执行一次结算");
        StartRoutine(_ShowCompletedResidents());
    }

    public void ShowWinInfo()
    {
        var g = completeResidentsGroup;
        int residents = 0, stars = 0;
        for (int i = 0; i < GameCounts.Careers && i < g.Length; i++)
        {
            residents = SafeMath.Add(residents, g[i]);
            stars = SafeMath.Add(stars, SafeMath.Multiply(Careers.StarValue(i), g[i]));
        }
        var crane = Live.Of(GameManager.Instance)?.playerController;
        coinEndNumber = SafeMath.Add(residents, Live.Of(crane)?.onceCoin ?? 0);
        starEndNumber = stars;
        residentsEndNumber = residents;
        CountUp(coinInfo, coinEndNumber);
        CountUp(starInfo, starEndNumber);
        CountUp(residentsInfo, residentsEndNumber);
        ShowGiftLine();
    }

    void ShowGiftLine()
    {
        if (!giftInfo.Exists()) return;
        var gifts = Live.Of(SkyGiftManager.Instance);
        var line = gifts == null ? null : GiftLine(gifts.giftNumber, gifts.giftResidents);
        giftInfo.Owner.SetActive(line != null);
        if (line != null) giftInfo.Content = line;
    }

    /// <summary>
    /// What the gifts of a tower gave, as the win board tells it, or null when they gave nothing: the
    /// gift coins (paid with the win) and the extra residents of each career (in the site's record,
    /// beyond the totals above the line).
    /// </summary>
    public static string? GiftLine(int coins, int[] residents)
    {
        var parts = new List<string>();
        if (coins > 0) parts.Add("+" + coins + "金币");
        for (int i = 0; i < residents.Length && i < Careers.DisplayNames.Length; i++)
            if (residents[i] > 0) parts.Add("额外入住" + Careers.DisplayNames[i] + residents[i] + "名");
        return parts.Count == 0 ? null : "天空礼物：" + string.Join("、", parts);
    }

    static void CountUp(Text? text, int total)
    {
        if (text == null) return;
        text.Content = "0";
        text.RichText = true;
        text.TypeText(total.ToString(), 0.8f).SetEase(Ease.Linear);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "A timed routine, with the leading underscore the design gives its routines.")]
    public IEnumerator _MoveResident(SceneObject targetCubePos) => new MoveInWalk(this).Start(targetCubePos);

    /// <summary>
    /// The model walk: plans one model for each career with new residents, then sends them off one a
    /// frame, from the start points in order.
    /// </summary>
    sealed class MoveInWalk : IEnumerator
    {
        readonly ResidentManager owner;
        readonly int[] plan = new int[GameCounts.Careers];
        SceneObject? target;
        int career, k, p;
        bool started;

        public MoveInWalk(ResidentManager owner) => this.owner = owner;

        public bool Busy { get; private set; }
        public object? Current => null;

        public MoveInWalk Start(SceneObject targetCubePos)
        {
            target = targetCubePos;
            started = false;
            Busy = true;
            return this;
        }

        public bool MoveNext()
        {
            var group = owner.residentGroup;
            if (!started)
            {
                started = true;
                DebugLog.Info("开始生成居民");
                bool any = false;
                for (int i = 0; i < plan.Length; i++)
                {
                    plan[i] = group[i] > 0 ? 1 : 0;
                    any |= plan[i] > 0;
                }
                if (!any)
                {
                    DebugLog.Info("应批次生成居民数量有误");
                    return Finish();
                }
                career = 0;
                k = 0;
                p = 0;
            }
            else
            {
                // Back from the frame's wait after a model: the next start point, the next model.
                p++;
                k++;
            }
            for (; career < GameCounts.Careers; career++, k = 0)
            {
                // A career is used when it has new residents at the moment the walk reaches it.
                if (k == 0 && group[career] <= 0) continue;
                if (k < plan[career])
                {
                    DebugLog.Info(p < spawnLines.Length ? spawnLines[p] : "在" + p + "生成居民");
                    owner.SpawnWalker(career, p, target);
                    return true;
                }
            }
            return Finish();
        }

        bool Finish()
        {
            Busy = false;
            target = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    void SpawnWalker(int career, int p, SceneObject? target)
    {
        var template = career < residentsModel.Length ? residentsModel[career] : null;
        if (template == null || !target.Exists())
        {
            DebugLog.Error("ResidentManager: no resident model for career " + career);
            return;
        }
        // The template's quaternion components are read as angles, as the models were authored that way;
        // models from the first four start points face one way, the others the opposite way.
        var q = template.Transform.Rotation;
        float turn = p <= 3 ? 90f : 270f;
        var at = target.Transform.Position;
        var ride = FreeRide(career, template, at);
        ride.Transform.Rotation = MathUtil.Euler(q.X, q.Y + turn, q.Z);
        var begin = p < residentsModelBeginPos.Length ? residentsModelBeginPos[p] : null;
        ride.Begin(begin.Exists() ? begin.Position : at, at, p);
    }

    MoveInRide FreeRide(int career, SceneObject template, Vector3 at)
    {
        var list = rides[career];
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Riding && list[i].Owner.Exists()) return list[i];
        var model = SceneObject.Instantiate(template, at, Quaternion.Identity);
        model.Tag = "Resident";
        var ride = model.GetComponent<MoveInRide>() ?? model.AddComponent<MoveInRide>();
        ride.career = career;
        ride.puffs ??= nextPuff ??= NextPuff;
        list.Add(ride);
        return ride;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "A timed routine, with the leading underscore the design gives its routines.")]
    public IEnumerator _ShowResidents()
    {
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            completeResidentsGroup[i] = SafeMath.Add(completeResidentsGroup[i], residentGroup[i]);
            DebugLog.Info("总结居民组" + careerName[i] + "组新增" + residentGroup[i] + "个居民，已经累加完成");
        }
        if (board.Exists()) board.SetActive(true);
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            if (residentGroup[i] <= 0) continue;
            show = i < playResidentsList.Length ? playResidentsList[i] : null;
            if (show.Exists())
            {
                show.SetActive(true);
                show.Transform.LocalScale = new Vector3(0.3f);
                show.Transform.ScaleTo(2f, 0.5f).SetEase(BadgeMotion.Pop);
                SetCountText(show, "X" + residentGroup[i]);
            }
            yield return null;
            DebugLog.Info("生成下一个居民");
        }
        DebugLog.Info("开始展示");
        Array.Clear(residentGroup);
    }

    /// <summary>Shows an icon's first child and writes its text.</summary>
    static void SetCountText(SceneObject icon, string content)
    {
        if (icon.Transform.ChildCount == 0) return;
        var label = icon.Transform.GetChild(0).Owner;
        label.SetActive(true);
        var text = label.GetComponent<Text>() ?? label.GetComponentInChildren<Text>(true);
        if (text != null) text.Content = content;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "A timed routine, with the leading underscore the design gives its routines.")]
    public IEnumerator _ShowCompletedResidents()
    {
        var camera = CameraController.Instance;
        float wait = Live.Of(camera)?.cameraMoveToBaseTime ?? 3f;
        // Real time: the board appears as the camera arrives, whatever the game's time scale.
        yield return new WaitRealSeconds(wait);

        DebugLog.Info("开始展示总结");
        int c = 0;
        if (!winBoard.Exists())
        {
            DebugLog.Error("ResidentManager: no win board to settle the tower on");
            yield break;
        }
        winBoard.SetActive(true);
        winBoard.Transform.LocalScale = new Vector3(0.3f);
        winBoard.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.Linear);
        var panel = winBoard.Transform.Find("ResidentsPanel");

        for (int i = 0; i < GameCounts.Careers; i++)
        {
            if (completeResidentsGroup[i] == 0) continue;
            DebugLog.Info("生成职业索引" + i);
            c++;
            var template = i < careerGroup.Length ? careerGroup[i] : null;
            if (template == null || panel == null)
            {
                DebugLog.Error("ResidentManager: no win-board icon for career " + i);
                continue;
            }
            var icon = SceneObject.Instantiate(template, panel);
            var badge = icon.GetComponent<CareerBadge>() ?? icon.AddComponent<CareerBadge>();
            badge.careerIndex = i;
            var slot = c - 1 < completePositionGroup.Length ? completePositionGroup[c - 1] : null;
            if (slot.Exists()) icon.Transform.Position = slot.Transform.Position;
            icon.Transform.LocalScale = new Vector3(0.3f);
            icon.Transform.ScaleTo(1f, TileTime).SetEase(BadgeMotion.Pop);
            yield return new WaitRealSeconds(TileTime);
            DebugLog.Info("生成下一个总结居民icon");
            if (icon.Exists()) SetCountText(icon, careerName[i] + "X" + completeResidentsGroup[i]);
        }

        DebugLog.Info("各居民组居民人数是" + string.Join(",", completeResidentsGroup));

        int n = panel?.ChildCount ?? 0;
        DebugLog.Info("一共查到子物体" + n + "个");
        var draw = Live.Of(ResidentsPriceDraw.Instance);
        if (draw != null)
        {
            draw.rewardTransArr = new Transform?[n];
            DebugLog.Info("居民池长度是" + n);
            draw.haloIndex = GameRandom.Range(0, n);
            for (int a = 0; panel != null && a < n; a++)
            {
                DebugLog.Info("获取" + a + "个子物体");
                var child = panel.GetChild(a);
                draw.rewardTransArr[a] = child;
                DebugLog.Info("获取奖池子物体的名字是" + child.Name);
                DebugLog.Info(a + "获取成功");
            }
            // With no icon there is nothing to stop on, so the draw (paid by an advert) is never offered.
            draw.ShowDrawButton(n > 0);
        }
        ShowWinInfo();
    }
}
