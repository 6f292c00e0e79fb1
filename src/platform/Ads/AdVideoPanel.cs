using System.Numerics;

namespace Tolvern.Platform.Ads;

using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;
using Tolvern.Platform.UI;

/// <summary>
/// The desktop stand-in's "video": a full-screen panel above every other canvas with a dark
/// backdrop (which also keeps clicks off the game), a framed screen whose bar fills as the video
/// plays, a countdown and a close button.
/// </summary>
internal sealed class AdVideoPanel
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortOrder = 30000;

    SceneObject? root;
    Text? countdown;
    Image? progress;

    /// <summary>True once the close button has been pressed.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>True while the panel's objects exist (a scene load takes them away).</summary>
    public bool IsOpen => root.Exists();

    public void Show(float seconds)
    {
        root = new SceneObject("AdVideoPanel");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var backdrop = Element("Backdrop", root);
        backdrop.GetComponent<RectTransform>()!.StretchToParent();
        backdrop.AddComponent<Image>().Color = new Color(0.03f, 0.03f, 0.06f, 0.94f);

        var screen = Element("Screen", root);
        screen.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 60), new Vector2(960, 560));
        var screenImage = screen.AddComponent<Image>();
        screenImage.Color = new Color(0.16f, 0.22f, 0.42f);
        screenImage.CornerRadius = 24;

        var title = Element("Title", screen);
        title.GetComponent<RectTransform>()!.StretchToParent(0, 0, 0, 80);
        var titleText = title.AddComponent<Text>();
        titleText.Content = "激励视频";
        titleText.FontSize = 88;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.RaycastTarget = false;

        var bar = Element("Progress", screen);
        bar.GetComponent<RectTransform>()!.StretchHorizontally(AnchorPreset.Bottom, 16, 40, 40, 40);
        progress = bar.AddComponent<Image>();
        progress.Color = new Color(1f, 0.78f, 0.25f);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        progress.RaycastTarget = false;

        var count = Element("Countdown", root);
        count.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(48, -72), new Vector2(360, 96));
        countdown = count.AddComponent<Text>();
        countdown.FontSize = 56;
        countdown.Alignment = TextAnchor.MiddleLeft;
        countdown.RaycastTarget = false;

        var close = Element("Close", root);
        close.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-48, -72), new Vector2(240, 96));
        var closeImage = close.AddComponent<Image>();
        closeImage.Color = new Color(0.35f, 0.35f, 0.4f);
        closeImage.CornerRadius = 48;
        var button = close.AddComponent<Button>();
        button.TargetGraphic = closeImage;
        button.OnClick.AddListener(() => CloseRequested = true);
        var closeLabel = Element("Label", close);
        closeLabel.GetComponent<RectTransform>()!.StretchToParent();
        var closeText = closeLabel.AddComponent<Text>();
        closeText.Content = "关闭";
        closeText.FontSize = 48;
        closeText.Alignment = TextAnchor.MiddleCenter;
        closeText.RaycastTarget = false;

        SetRemaining(seconds, seconds);
    }

    /// <summary>Shows the whole seconds still to play and fills the bar by the part played.</summary>
    public void SetRemaining(float secondsLeft, float length)
    {
        if (countdown.Exists()) countdown!.Content = (int)MathF.Ceiling(Math.Max(0f, secondsLeft)) + "秒";
        if (progress.Exists()) progress!.FillAmount = length > 0 ? 1f - secondsLeft / length : 1f;
    }

    public void Close()
    {
        if (root.Exists()) SceneObject.Destroy(root);
        root = null;
    }

    static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }
}
