using System.Numerics;

namespace _Tolvern;

/// <summary>
/// What the player just bought or claimed is made an event of: a glow swells behind it, stars and
/// confetti burst out of it, it gives a little jump, and a bright chime rings after the coins' sound.
/// The burst is its own object over the whole canvas and destroys itself when it is over, so a
/// run of purchases leaves nothing behind.
/// </summary>
/// <remarks>
/// Reduced motion keeps the glow and the chime and drops what flies and jumps. Nothing here touches
/// the purchase itself: it is only ever called after the purchase is made and saved.
/// </remarks>
public static class UnlockCelebration
{
    public const string BurstName = "UnlockBurst";
    public const float Duration = 0.9f;
    const int Pieces = 14;

    static readonly Color[] confetti =
    {
        UiPalette.Orange, UiPalette.Green, UiPalette.Blue, Color.FromHex("ffc930"), Color.FromHex("ff6f91"),
    };

    /// <summary>Celebrates <paramref name="target"/>; nothing happens for a target that is gone or has no canvas above it.</summary>
    /// <returns>The burst object, destroyed by itself after <see cref="Duration"/>; null when there was nothing to celebrate.</returns>
    public static SceneObject? Play(RectTransform? target)
    {
        var live = Live.Of(target);
        if (live == null || !live.Owner.ActiveInHierarchy) return null;
        var canvas = RootCanvasOf(live.Transform);
        if (canvas == null) return null;

        Live.Of(GameSoundManager.Instacne)?.PlayUnlock();

        var rect = live.GetScreenRect();
        float across = MathF.Max(rect.Width, rect.Height) / Canvas.ScaleFactor;
        var burst = UiKit.Element(canvas.Transform, BurstName);
        burst.SizeDelta = Vector2.Zero;
        burst.Transform.SetAsLastSibling();
        burst.SetScreenPosition(rect.Center);

        var glow = UiKit.Icon(burst.Transform, "Glow", IconArt.Glow, AnchorPreset.Center, Vector2.Zero, across * 1.6f);
        glow.Transform.LocalScale = new Vector3(0.6f);

        var show = Tweens.Sequence().SetTarget(burst.Owner);
        show.Insert(0f, glow.Transform.ScaleTo(1.5f, Duration).SetEase(Ease.OutQuad));
        show.Insert(0.25f, glow.FadeTo(0f, Duration - 0.25f).SetEase(Ease.Linear));

        if (!UserSettings.ReducedMotion)
        {
            float reach = MathF.Max(170f, across * 0.9f);
            for (int k = 0; k < Pieces; k++)
            {
                // An even ring with a fixed wobble: the burst looks the same every time and draws no random numbers from the game.
                float angle = MathF.Tau * k / Pieces + 0.35f * MathF.Sin(k * 2.3f);
                float distance = reach * (0.75f + 0.25f * ((k * 7) % 4) / 3f);
                var end = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance - 40f, 0f);
                var piece = Piece(burst.Transform, k);
                show.Insert(0f, piece.Transform.LocalMoveTo(end, Duration).SetEase(Ease.OutCubic));
                show.Insert(Duration * 0.45f, piece.FadeTo(0f, Duration * 0.55f).SetEase(Ease.Linear));
            }
            // The jump goes to the thing itself, unless it is already jumping from a purchase a moment ago.
            if (!Tweens.IsTweening(live.Transform)) live.Transform.PunchScale(new Vector3(0.14f), 0.35f, 6, 0.6f);
        }
        show.OnComplete(() => SceneObject.Destroy(burst.Owner));
        return burst.Owner;
    }

    static Image Piece(Transform parent, int k)
    {
        bool star = k % 3 == 0;
        float size = star ? 46f : 22f + 6f * (k % 2);
        var piece = star
            ? UiKit.Icon(parent, "Star" + k, IconArt.Star, AnchorPreset.Center, Vector2.Zero, size)
            : UiKit.Element(parent, "Confetti" + k, AnchorPreset.Center, Vector2.Zero, new Vector2(size, size * 0.6f)).Owner.AddComponent<Image>();
        if (!star) piece.Color = confetti[k % confetti.Length];
        piece.RaycastTarget = false;
        return piece;
    }

    static Canvas? RootCanvasOf(Transform from)
    {
        Canvas? found = null;
        for (var t = from; t != null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
