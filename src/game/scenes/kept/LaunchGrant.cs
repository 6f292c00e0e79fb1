namespace _Tolvern;

/// <summary>
/// Hands the command line's site and style to the save manager between its reading of the saves
/// (at its creation) and the first frames of the HUD and the game manager, which read them.
/// </summary>
[ExecutionOrder(-200)]
public class LaunchGrant : Component
{
    protected override void OnStart()
    {
        if (DataSaveManager.Instance.Exists()) LaunchChoices.GrantPending(DataSaveManager.Instance);
        else DebugLog.Error("LaunchGrant: no save manager to hand the chosen site and style to");
        SceneObject.Destroy(Owner);
    }
}
