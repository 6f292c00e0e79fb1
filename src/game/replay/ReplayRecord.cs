using System.Text.Json.Serialization;

namespace _Tolvern;

/// <summary>
/// One game, as a replay keeps it: what the play scene started from, the seed it drew from, the time
/// of every frame and every input with its frame, and the result the game came to.
/// </summary>
public sealed class ReplayRecord
{
    /// <summary>The layout of the file; a game reads its own layout and the older ones it knows.</summary>
    public int format = ReplayFile.Format;

    /// <summary>The game's version (without the commit) that recorded it: another version may play differently.</summary>
    public string game = "";

    /// <summary>The seed the play scene's random numbers started from.</summary>
    public int seed;

    /// <summary>Local date and time the game began, as the sky and the clock of the play scene read them.</summary>
    public string startedAt = "";

    /// <summary>True when it was a daily tower: the seed is the day's.</summary>
    public bool daily;

    /// <summary>What the play scene reads at its start.</summary>
    public ReplayStart start = new();

    /// <summary>Frames the game ran for.</summary>
    public int frameCount;

    /// <summary>The time of each frame, packed (see <see cref="FrameTimes"/>).</summary>
    public string frameTimes = "";

    /// <summary>The input events in the order the frames applied them.</summary>
    public List<ReplayInput> inputs = new();

    /// <summary>How the game came out.</summary>
    public ReplayResult result = new();

    /// <summary>Frames the game ran for.</summary>
    [JsonIgnore]
    public int FrameCount => frameCount;
}

/// <summary>The state a game starts from: the saves as they stood, the stored choices and the buffs in force.</summary>
public sealed class ReplayStart
{
    public int site;
    public int style;
    public int lives;
    public int startLife;
    public float fallBias;
    public float perfectBias;
    public int profitMultiplier;
    public int taskCubeNumber;
    public int taskResidentNumber;
    public int taskCareerNumber;
    public string? taskCareerName;
    public int maxRangeNumber;
    public int season;
    public string townGameTimer = "";

    /// <summary>The run's clocks when the game began (timers and physics steps fall on the same frames again).</summary>
    public double gameTime;
    public double realTime;
    public double fixedTime;
    public float timeScale = 1f;
    public int frameCount;
    public double physicsLeftover;

    /// <summary>A daily tower: the day's best floors when it began, where the play scene draws its marker line.</summary>
    public int dailyBest;

    /// <summary>True when the save manager came along from the town (it does not start again in the game).</summary>
    public bool keptSaveManager;

    /// <summary>The screen the game was played on, in pixels: taps are where they were on it.</summary>
    public int screenWidth;
    public int screenHeight;

    /// <summary>The stored integer choices (site, style, records, tips) by their key.</summary>
    public Dictionary<string, int> preferences = new();

    /// <summary>The five save files' text by file name.</summary>
    public Dictionary<string, string> saves = new();
}

/// <summary>One input event and the frame (counted from the game's first) that applied it.</summary>
public sealed class ReplayInput
{
    public int f;
    public int k;
    public float x;
    public float y;
    public int key;
    public float a;
}

/// <summary>What a game came to: the figures the headless replay prints and compares.</summary>
public sealed class ReplayResult
{
    // Written whole, zeros too: the printed line always has every figure.
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)] public int floors;
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)] public int perfectFloors;
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)] public int combo;
    public Dictionary<string, int> residents = new();
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)] public int coins;
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)] public int starCoins;

    /// <summary>The figures as one line of JSON, the careers in career order.</summary>
    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, ReplayJson.Info<ReplayResult>());

    public bool SameAs(ReplayResult other) => ToJson() == other.ToJson();
}

/// <summary>The replay's JSON metadata, made at build time like the saves'.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault)]
[JsonSerializable(typeof(ReplayRecord))]
[JsonSerializable(typeof(ReplayResult))]
[JsonSerializable(typeof(DailyRecords))]
internal sealed partial class ReplayJson : JsonSerializerContext
{
    // As the saves write: quotes and non-ASCII text left as they are, which keeps a replay small.
    // Made on first use: the generated default context is not yet there while this class's statics are made.
    static readonly Lazy<System.Text.Json.JsonSerializerOptions> compact = new(() => new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = Default,
    });

    internal static System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> Info<T>() =>
        (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)compact.Value.GetTypeInfo(typeof(T));
}
