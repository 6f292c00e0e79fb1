using System.Numerics;

namespace _Tolvern;

/// <summary>Interface pieces drawn in code: the flying coin and the career badges of the resident boards.</summary>
public static class HudPieces
{
    /// <summary>Career badge colours, by career index.</summary>
    public static readonly Color[] CareerColors =
    {
        new(0.45f, 0.74f, 0.30f), // farmer
        new(0.95f, 0.58f, 0.20f), // worker
        new(0.25f, 0.50f, 0.86f), // businessmen
        new(0.64f, 0.40f, 0.85f), // artist
        new(0.18f, 0.64f, 0.62f), // engineer
        new(0.22f, 0.32f, 0.62f), // police
        new(0.28f, 0.74f, 0.90f), // scientist
        new(0.95f, 0.40f, 0.66f), // idol
    };

    static readonly Color gold = new(1f, 0.78f, 0.18f);
    static readonly Color goldLight = new(1f, 0.90f, 0.48f);
    static readonly Color goldDark = new(0.86f, 0.58f, 0.10f);

    /// <summary>A gold coin template, <paramref name="size"/> reference pixels across: a darker rim, a bright face, a shine.</summary>
    public static SceneObject CoinIcon(float size = 72f)
    {
        var coin = SceneObject.CreateTemplate("CoinIcon");
        Round(coin, size, goldDark).Shadow = new DropShadow(new Color(0, 0, 0, 0.25f), new Vector2(0, -4), 8);
        Round(new SceneObject("Face", coin.Transform), size * 0.8f, gold);
        var shine = new SceneObject("Shine", coin.Transform);
        Round(shine, size * 0.3f, goldLight);
        shine.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-size * 0.15f, size * 0.15f);
        return coin;
    }

    /// <summary>
    /// A career badge template: a rounded square in the career's colour with the career's first
    /// character. Its first child is the count label, hidden until the board writes a number into it.
    /// </summary>
    public static SceneObject CareerIcon(int career, float size = 120f)
    {
        career = Math.Clamp(career, 0, GameCounts.Careers - 1);
        var icon = SceneObject.CreateTemplate("CareerIcon_" + Careers.Keys[career]);
        var rect = icon.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        var badge = icon.AddComponent<Image>();
        badge.Color = CareerColors[career];
        badge.CornerRadius = size * 0.24f;
        badge.Shadow = DropShadow.Soft;
        icon.AddComponent<CareerBadge>().careerIndex = career;

        var count = new SceneObject("Count", icon.Transform);
        var countRect = count.AddComponent<RectTransform>();
        countRect.AnchorMin = new Vector2(0.5f, 0f);
        countRect.AnchorMax = new Vector2(0.5f, 0f);
        countRect.Pivot = new Vector2(0.5f, 1f);
        countRect.SizeDelta = new Vector2(size * 2.4f, size * 0.45f);
        countRect.AnchoredPosition = new Vector2(0, -size * 0.04f);
        var countText = count.AddComponent<Text>();
        countText.FontSize = size * 0.32f;
        countText.Alignment = TextAnchor.UpperCenter;
        countText.Color = Color.White;
        countText.Effect = TextEffect.Outline;
        countText.Wrap = false;
        countText.RaycastTarget = false;
        count.SetActive(false);

        var letter = new SceneObject("Letter", icon.Transform);
        letter.AddComponent<RectTransform>().StretchToParent();
        var letterText = letter.AddComponent<Text>();
        letterText.Content = Careers.BadgeCharacters[career];
        letterText.FontSize = size * 0.55f;
        letterText.Alignment = TextAnchor.MiddleCenter;
        letterText.Color = Color.White;
        letterText.Effect = TextEffect.Shadow;
        letterText.RaycastTarget = false;
        return icon;
    }

    static Image Round(SceneObject obj, float size, Color color)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
