namespace _Tolvern;

/// <summary>
/// Keeps a new block unseen for the frame in which the crane makes it: the crane makes every block
/// at (1, 1, 1), inside the tower, and the block reaches the hook only on its first frame.
/// </summary>
public class HiddenUntilHooked : Component
{
    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = true;
    }
}
