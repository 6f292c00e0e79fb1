namespace _Tolvern;

/// <summary>
/// A button takes the colour of what its label offers: orange to buy, green to use or claim, blue for
/// what is in use, grey for what cannot be had yet or was had already.
/// </summary>
public class LabelledButtonLook : Component
{
    Image? face;
    Text? label;
    PriceTag? price;
    string shown = "\0";

    protected override void OnStart()
    {
        face = GetComponent<Image>();
        label = GetComponentInChildren<Text>(true);
        price = GetComponent<PriceTag>();
    }

    protected override void OnLateUpdate()
    {
        if (face == null || label == null || label.Content == shown) return;
        shown = label.Content;
        // A price's colour follows the player's money, which its price tag watches.
        if (price != null && PriceTag.PriceOf(shown) != null) return;
        face.Color = shown switch
        {
            "使用中" or "已使用" => UiPalette.Blue,
            "使用" or "领取" => UiPalette.Green,
            "未完成" or "已领取" => UiPalette.Grey,
            _ => UiPalette.Orange,
        };
    }
}
