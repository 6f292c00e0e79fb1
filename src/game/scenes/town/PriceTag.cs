using System.Numerics;

namespace _Tolvern;

/// <summary>
/// A price on a button: while its label is a price, a coin or star-coin icon stands before it, and
/// the button goes grey while the player holds too little. It stays pressable, so the refusal still
/// explains itself (the tip or the label the purchase writes); it turns orange again once the money
/// is there. Every purchase in the town needs more than the price, not the price itself.
/// </summary>
public class PriceTag : Component
{
    public bool starCoins;
    public float iconSize = 44f;
    public Color affordable = UiPalette.Orange;
    public Color tooDear = UiPalette.Grey;

    Image? face;
    Text? label;
    RectTransform? icon;
    bool? iconShown;

    /// <summary>True while the label is a price the player cannot pay.</summary>
    public bool Greyed { get; private set; }

    /// <summary>Puts a price tag on a pill button of the kit (its first child the label).</summary>
    public static PriceTag On(Button button, bool starCoins)
    {
        var tag = button.Owner.AddComponent<PriceTag>();
        tag.starCoins = starCoins;
        float size = Math.Min(tag.iconSize, button.Rect().SizeDelta.Y * 0.56f);
        tag.iconSize = size;
        tag.icon = starCoins ? UiKit.StarIcon(button.Transform, "PriceIcon", size) : UiKit.CoinIcon(button.Transform, "PriceIcon", size);
        tag.icon.Place(AnchorPreset.Left, new Vector2(18, 0), new Vector2(size, size));
        tag.icon.Owner.SetActive(false);
        return tag;
    }

    /// <summary>The price a label asks: the number it begins with, or none.</summary>
    public static int? PriceOf(string label)
    {
        int end = 0;
        while (end < label.Length && char.IsAsciiDigit(label[end])) end++;
        return end > 0 && int.TryParse(label.AsSpan(0, end), out int price) ? price : null;
    }

    protected override void OnStart()
    {
        face = GetComponent<Image>();
        label = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Text>() : null;
    }

    protected override void OnLateUpdate()
    {
        if (face == null || label == null) return;
        int? price = PriceOf(label.Content);
        ShowIcon(price != null);
        if (price == null)
        {
            Greyed = false;
            return;
        }
        var items = Live.Of(DataSaveManager.Instance)?.itemSetting;
        int held = items == null ? 0 : starCoins ? items.townStarCoin : items.townIncome;
        Greyed = held <= price.Value;
        face.Color = Greyed ? tooDear : affordable;
    }

    void ShowIcon(bool shown)
    {
        if (iconShown == shown || label == null) return;
        iconShown = shown;
        icon?.Owner.SetActive(shown);
        label.RectTransform.StretchToParent(shown ? iconSize + 22f : 8f, 0, 8f, 0);
    }
}
