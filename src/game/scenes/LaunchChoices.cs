namespace _Tolvern;

/// <summary>
/// The command line's choice of building site and style, stored before the first scene as the
/// town's choice would store it: the site in "currentSiteIndex" with its resident dice bound, the
/// style in "choiceCubeIndex" and "currentCharacter". When the save manager has read the saves,
/// the chosen site and style are marked as owned (and the unlock record saved), so the play scene
/// plays them instead of refusing a style that was never bought.
/// </summary>
public static class LaunchChoices
{
    /// <summary>The resident dice bound of each site A..R, as choosing the site in the town sets it.</summary>
    public static readonly int[] SiteDiceBound = { 50, 50, 50, 79, 79, 79, 85, 85, 90, 90, 94, 94, 97, 97, 99, 99, 100, 100 };

    /// <summary>A site to mark as owned once the saves are read, or −1.</summary>
    public static int PendingSite { get => GameWorldState.Current.pendingSite; private set => GameWorldState.Current.pendingSite = value; }

    /// <summary>A style to mark as owned once the saves are read, or −1.</summary>
    public static int PendingStyle { get => GameWorldState.Current.pendingStyle; private set => GameWorldState.Current.pendingStyle = value; }

    /// <summary>Stores the choices; null leaves the stored one. Returns an error message for a value out of range, else null.</summary>
    public static string? Store(int? site, int? style)
    {
        if (site is < 0 or >= GameCounts.Sites) return $"--site takes 0..17 (A..R), not {site}";
        if (style is < 0 or >= GameCounts.Styles) return $"--style takes 0..{GameCounts.Styles - 1}, not {style}";
        if (site is { } s)
        {
            Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, s);
            PendingSite = s;
        }
        if (style is { } k)
        {
            Preferences.SetInt(PreferenceKeys.ChoiceCubeIndex, k);
            Preferences.SetInt(CharacterManager.currentCharacterKey, k);
            PendingStyle = k;
        }
        Preferences.Save();
        ApplySiteBound();
        return null;
    }

    /// <summary>Sets the resident dice bound of the stored site, as the town does when a site is chosen.</summary>
    public static void ApplySiteBound()
    {
        int s = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0);
        if (s >= 0 && s < SiteDiceBound.Length) GameManager.maxRangeNumber = SiteDiceBound[s];
    }

    /// <summary>Marks the pending site and style as owned in the save manager's unlock record and saves it; once.</summary>
    public static void GrantPending(DataSaveManager data)
    {
        if (PendingSite < 0 && PendingStyle < 0) return;
        var unlocks = data.unlockList;
        if (PendingSite >= 0)
        {
            Flags.Set(ref unlocks.unlockSiteGroup, PendingSite, GameCounts.Sites);
            if (PendingSite < data.list.siteList.Count) data.currentSite = data.list.siteList[PendingSite];
        }
        if (PendingStyle >= 0) Flags.Set(ref unlocks.unlockCubeGroup, PendingStyle, UnlockList.CubeCount);
        data.SaveUnlockListData();
        DebugLog.Info($"launch choice: site {PendingSite}, style {PendingStyle} owned");
        PendingSite = PendingStyle = -1;
    }
}
