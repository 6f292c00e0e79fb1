namespace _Tolvern;

// Restoring the town clock from its record at the save manager's first frame.
public partial class DataSaveManager
{
    /// <summary>Reads the clock record into the game manager, catches the calendar up and starts the rent scan.</summary>
    public void RestoreTownClock(GameManager game)
    {
    }
}
