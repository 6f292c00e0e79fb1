namespace _Tolvern;

/// <summary>What one achievement shows: its number, title, unlock condition and pictures.</summary>
public class AchieveItem : Component
{
    public int id;
    public string name = "";
    public string description = "";
    public Image? backImage;
    public Image? iocnImage;
}
