namespace _Tolvern;

/// <summary>A button that hides its own object.</summary>
public class DisableUI : Component
{
    public void DisableUIObject()
    {
        Owner.SetActive(false);
    }
}
