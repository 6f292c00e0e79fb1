using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The two first-run hint bubbles: a white rounded bubble with a pointer, the text its tip types
/// out and a close button. The first sits in the town over the plots, the second in the play scene
/// above the resident board, telling to tap the empty sky to drop the block.
/// </summary>
public static class TipBubbles
{
    public const string FirstTipName = "FirstTip";
    public const string SecondTipName = "SecondTip";

    /// <summary>The town's bubble: tap a plot to start building.</summary>
    public static CheckFirstTip First(Transform canvas)
    {
        var (bubble, text) = Bubble(canvas, FirstTipName, new Vector2(0, -260), pointerUp: true);
        var tip = bubble.AddComponent<CheckFirstTip>();
        tip.tipText = text;
        Close(bubble, tip.CloseTip);
        return tip;
    }

    /// <summary>The play scene's bubble: tap the empty area to start stacking.</summary>
    public static CheckSecondTip Second(Transform canvas)
    {
        var (bubble, text) = Bubble(canvas, SecondTipName, new Vector2(0, -380), pointerUp: false);
        var tip = bubble.AddComponent<CheckSecondTip>();
        tip.secondTipIntroduce = text;
        Close(bubble, tip.CloseTip);
        return tip;
    }

    static (SceneObject bubble, Text text) Bubble(Transform canvas, string name, Vector2 at, bool pointerUp)
    {
        var bubble = UiKit.Panel(canvas, name, Color.White, 40f, PanelShadow.Tight);
        bubble.RectTransform.Place(AnchorPreset.Center, at, new Vector2(560, 300));
        var point = UiKit.Panel(bubble.Transform, "Pointer", Color.White, 8f, PanelShadow.None);
        point.RectTransform.Place(pointerUp ? AnchorPreset.Top : AnchorPreset.Bottom, new Vector2(0, pointerUp ? 24 : -24), new Vector2(44, 44));
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var text = UiKit.Label(bubble.Transform, "Text", "", 54f, UiPalette.Ink);
        text.Wrap = true;
        text.RectTransform.StretchToParent(20, 20, 20, 100);
        return (bubble.Owner, text);
    }

    static void Close(SceneObject bubble, Action close)
    {
        var button = UiKit.Pill(bubble.Transform, "Close", "知道了", UiPalette.Green, new Vector2(220, 80), 36f, close, PanelShadow.Tight);
        button.Rect().Place(AnchorPreset.Bottom, new Vector2(0, 22), new Vector2(220, 80));
    }
}
