namespace _Tolvern;

/// <summary>
/// Says in the tip toast what a desktop key just did: sound off or on after M, and where the
/// picture went after F12. The window host handles those keys itself; this only listens.
/// </summary>
public sealed class DesktopToasts : Component
{
    protected override void OnEnable()
    {
        DesktopEvents.MuteToggled += OnMuteToggled;
        DesktopEvents.ScreenshotSaved += OnScreenshotSaved;
    }

    protected override void OnDisable()
    {
        DesktopEvents.MuteToggled -= OnMuteToggled;
        DesktopEvents.ScreenshotSaved -= OnScreenshotSaved;
    }

    static void OnMuteToggled(bool muted) => Live.Of(UISetting.instance)?.ShowTip(muted ? "声音已关" : "声音已开");

    static void OnScreenshotSaved(string path)
    {
        var ui = Live.Of(UISetting.instance);
        if (ui == null) return;
        // A path is longer than any tip the toast was sized for: let its text shrink to fit.
        if (Live.Of(ui.coinTip) is { } tip && tip.Transform.ChildCount > 0 && tip.Transform.GetChild(0).Owner.GetComponent<Text>() is { } label)
        {
            label.BestFit = true;
            label.BestFitMinSize = Math.Min(label.BestFitMinSize, 20f);
        }
        ui.ShowTip("图片已保存到 " + Shorten(path));
    }

    /// <summary>The path with the home folder written as "~", which is how the player knows it.</summary>
    public static string Shorten(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "~" + path[home.Length..];
        return path;
    }
}
