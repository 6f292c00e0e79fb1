namespace _Tolvern;

// Restoring the town clock from its record at the save manager's first frame.
public partial class DataSaveManager
{
    /// <summary>Reads the clock record into the game manager, catches the calendar up and starts the rent scan.</summary>
    public void RestoreTownClock(GameManager game)
    {
        if (!SaveDates.TryParse(baseSetting.townTrueTimer, out game.townLastTrueTimer))
        {
            // Without a readable save time no day can be counted; the calendar goes on from now.
            DebugLog.Error($"DataSaveManager: the clock record's time \"{baseSetting.townTrueTimer}\" is not a date-time; counting from now");
            game.townLastTrueTimer = DeviceClock.Now;
        }
        GameManager.townGameTimer = GameManager.ParseDay(baseSetting.townGameTimer, "the clock record's game date");
        var timer = Live.Of(UISetting.instance)?.townTimer;
        if (timer.Exists()) timer.Content = baseSetting.townGameTimer ?? "";
        game.OpenGameRefreshTimer();
        game.StartRoutine(game.StartDetectRentDay());
    }
}
