namespace _Tolvern;

/// The town clock as last saved: the game date and the real date-time it was saved at.
public class BaseSetting
{
    public string townGameTimer = "";
    public string townTrueTimer = "";
}
