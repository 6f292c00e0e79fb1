using System.Globalization;
using System.Text.Json;

namespace _Tolvern;

/// <summary>
/// The daily tower: the endless site with a seed made from the date, the same for every player on
/// that day, and the best result of each day kept in "daily.json" beside the saves.
/// </summary>
public static class DailyTower
{
    public const string FileName = "daily.json";

    /// <summary>Days the file keeps, and days the table shows.</summary>
    public const int DaysKept = 60, DaysShown = 7;

    public static string FilePath => Path.Combine(DataPaths.DataFolder.TrimEnd('/', '\\'), FileName);

    /// <summary>Today by the device clock.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DeviceClock.Now);

    /// <summary>The day's seed: the date's digits mixed by hand (the runtime's hash changes from process to process).</summary>
    public static int SeedOf(DateOnly day)
    {
        uint h = (uint)(day.Year * 10000 + day.Month * 100 + day.Day);
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return (int)(h & 0x7fffffff);
    }

    static string Key(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The kept days, newest first; an unreadable file reads as none (and is written anew by the next day's game).</summary>
    public static DailyRecords Read()
    {
        try
        {
            if (!File.Exists(FilePath)) return new DailyRecords();
            var records = JsonSerializer.Deserialize(File.ReadAllText(FilePath), ReplayJson.Info<DailyRecords>()) ?? new DailyRecords();
            records.days.RemoveAll(d => d == null || !DateOnly.TryParseExact(d.date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
            records.days.Sort((a, b) => string.CompareOrdinal(b.date, a.date));
            return records;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugLog.Error("daily.json could not be read: " + e.Message);
            return new DailyRecords();
        }
    }

    /// <summary>The best floors of a day, or 0 when it has no game.</summary>
    public static int BestFloors(DateOnly day)
    {
        var key = Key(day);
        foreach (var d in Read().days)
            if (d.date == key) return d.floors;
        return 0;
    }

    /// <summary>A daily game is over: it becomes its day's entry when it is the best of the day.</summary>
    public static void Add(DateOnly day, ReplayResult result)
    {
        var records = Read();
        var key = Key(day);
        var entry = records.days.Find(d => d.date == key);
        if (entry == null)
        {
            entry = new DailyDay { date = key };
            records.days.Add(entry);
        }
        else if (!ReplayStore.IsBetter(result, new ReplayResult { floors = entry.floors, perfectFloors = entry.perfect, coins = entry.coins }))
        {
            entry.games++;
            Write(records);
            return;
        }
        entry.games++;
        entry.floors = result.floors;
        entry.perfect = result.perfectFloors;
        entry.combo = result.combo;
        entry.coins = result.coins;
        Write(records);
    }

    static void Write(DailyRecords records)
    {
        records.days.Sort((a, b) => string.CompareOrdinal(b.date, a.date));
        if (records.days.Count > DaysKept) records.days.RemoveRange(DaysKept, records.days.Count - DaysKept);
        try { AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(records, ReplayJson.Info<DailyRecords>())); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("daily.json could not be written: " + e.Message);
        }
    }

    /// <summary>The short table of the last days: date, floors, perfect floors; newest first.</summary>
    public static string Table()
    {
        var days = Read().days;
        if (days.Count == 0) return "每日塔\n还没有记录";
        var lines = new List<string> { "每日塔  最高记录" };
        for (int i = 0; i < days.Count && i < DaysShown; i++)
        {
            var d = days[i];
            lines.Add($"{d.date[5..]}   {d.floors}层   完美{d.perfect}");
        }
        return string.Join("\n", lines);
    }
}

/// <summary>daily.json: one entry per day played.</summary>
public sealed class DailyRecords
{
    public List<DailyDay> days = new();
}

/// <summary>A day's best daily tower and how many were played.</summary>
public sealed class DailyDay
{
    public string date = "";
    public int floors;
    public int perfect;
    public int combo;
    public int coins;
    public int games;
}
