using System.Numerics;

namespace _Tolvern;

// Icons: pictures from IconArt, and the coin, star coin and career badges built of round images.
public static partial class UiKit
{
    static readonly DropShadow coinShadow = new(new Color(0, 0, 0, 0.25f), new Vector2(0, -4), 8);

    /// <summary>A picture drawn in code, tinted by <paramref name="tint"/>.</summary>
    public static Image Icon(Transform parent, string name, Texture texture, AnchorPreset anchor, Vector2 position, float size,
        Color? tint = null)
    {
        var image = Element(parent, name, anchor, position, new Vector2(size)).Owner.AddComponent<Image>();
        image.Texture = texture;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A gold coin, <paramref name="size"/> reference pixels across: a darker rim, a bright face and a shine.</summary>
    public static RectTransform CoinIcon(Transform parent, string name, float size, bool shadow = false) =>
        Coin(new SceneObject(name, parent), size, shadow);

    /// <summary>The coin as a template, for the coins that fly to the counter.</summary>
    public static SceneObject CoinIconTemplate(float size)
    {
        var coin = SceneObject.CreateTemplate("CoinIcon");
        Coin(coin, size, shadow: true);
        return coin;
    }

    static RectTransform Coin(SceneObject coin, float size, bool shadow)
    {
        var rim = Round(coin, size, UiPalette.CoinRim);
        if (shadow) rim.Shadow = coinShadow;
        Round(new SceneObject("Face", coin.Transform), size * 0.8f, UiPalette.Gold);
        var shine = Round(new SceneObject("Shine", coin.Transform), size * 0.3f, UiPalette.CoinShine);
        shine.RectTransform.AnchoredPosition = new Vector2(-size * 0.15f, size * 0.15f);
        return rim.RectTransform;
    }

    /// <summary>A star coin: a yellow disc with the star on it.</summary>
    public static RectTransform StarIcon(Transform parent, string name, float size)
    {
        var rim = Round(new SceneObject(name, parent), size, UiPalette.StarRim);
        var mark = Label(rim.Transform, "Mark", "★", size * 0.72f, UiPalette.Star);
        mark.RectTransform.StretchToParent();
        return rim.RectTransform;
    }

    static Image Round(SceneObject obj, float size, Color color)
    {
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(size);
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A small rounded badge in a career's colour with the career's first character, for totals and lists.</summary>
    public static RectTransform CareerDot(Transform parent, string name, int career, float size)
    {
        var dot = Panel(parent, name, UiPalette.CareerColors[career], size * 0.3f, PanelShadow.None, blocksTaps: false);
        dot.RectTransform.SizeDelta = new Vector2(size);
        var letter = Label(dot.Transform, "Letter", Careers.BadgeCharacters[career], size * 0.62f, Color.White);
        letter.RectTransform.StretchToParent();
        return dot.RectTransform;
    }

    /// <summary>
    /// A career badge template for the resident boards: a rounded square in the career's colour with
    /// the career's first character. Its first child is the count label, hidden until the board
    /// writes a number into it.
    /// </summary>
    public static SceneObject CareerIcon(int career, float size = 120f)
    {
        career = Math.Clamp(career, 0, GameCounts.Careers - 1);
        var icon = SceneObject.CreateTemplate("CareerIcon_" + Careers.Keys[career]);
        var rect = icon.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        var badge = icon.AddComponent<Image>();
        badge.Color = UiPalette.CareerColors[career];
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
        // A thin outline: the default is drawn for large captions, and round a count this small it
        // closes the counters of the digits into a dark blot.
        countText.EffectColor = UiPalette.Outline;
        countText.EffectDistance = Math.Max(1.5f, countText.FontSize * 0.1f);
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
        // A soft, near shadow: at the default offset and darkness the character reads as printed twice.
        letterText.EffectColor = new Color(0, 0, 0, 0.28f);
        letterText.EffectDistance = Math.Max(1f, size * 0.025f);
        letterText.RaycastTarget = false;
        return icon;
    }
}
