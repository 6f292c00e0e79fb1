namespace _Tolvern;

/// <summary>
/// A rent button turns gold while months of rent are waiting, and stays a quiet grey while it only
/// shows the next rent date. A date is only a label on the plot: it lets the tap through to the plot
/// under it, or the middle of every plot would be dead until its rent comes due.
/// </summary>
public class RentButtonLook : Component
{
    public Color ready = Color.FromHex("f5b62a");
    public Color waiting = new(0.30f, 0.34f, 0.42f, 0.78f);
    Image? face;
    Text? label;
    string shown = "";

    protected override void OnStart()
    {
        face = GetComponent<Image>();
        label = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Text>() : null;
        if (face != null && label != null) face.RaycastTarget = IsDue(label.Content);
    }

    static bool IsDue(string label) => label.StartsWith("可收", StringComparison.Ordinal);

    protected override void OnLateUpdate()
    {
        if (face == null || label == null || label.Content == shown) return;
        shown = label.Content;
        bool due = IsDue(shown);
        face.Color = due ? ready : waiting;
        face.RaycastTarget = due;
        if (due) Transform.PunchScale(new System.Numerics.Vector3(0.12f), 0.35f);
    }
}
