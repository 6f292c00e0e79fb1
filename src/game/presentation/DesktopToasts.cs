namespace _Tolvern;

/// <summary>
/// Says in the tip toast what a desktop key just did: sound off or on after M, and where the
/// picture went after F12. The window host handles those keys itself; this only listens. The HUD's
/// toast is used where there is one; a scene without a HUD (the title) gives its own.
/// </summary>
public sealed class DesktopToasts : Component
{
    /// <summary>The toast for a scene without the HUD's.</summary>
    public SceneObject? ownTip;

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

    void OnMuteToggled(bool muted) => Show(muted ? "声音已关" : "声音已开");

    void OnScreenshotSaved(string path)
    {
        // A path is longer than any tip the toast was sized for: let its text shrink to fit.
        if (TipToast.LabelOf(Tip) is { } label)
        {
            label.BestFit = true;
            label.BestFitMinSize = Math.Min(label.BestFitMinSize, 20f);
        }
        Show("图片已保存到 " + Shorten(path));
    }

    SceneObject? Tip => Live.Of(Live.Of(UISetting.instance)?.coinTip) ?? Live.Of(ownTip);

    void Show(string text)
    {
        if (Tip is { } tip) TipToast.Show(tip, text);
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
