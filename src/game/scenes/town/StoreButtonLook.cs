using Tolvern.Platform;

namespace _Tolvern;

/// <summary>A store button takes the colour of what it offers: orange to buy, green to use, blue for the one in use.</summary>
public class StoreButtonLook : Component
{
    Image? face;
    Text? label;
    string shown = "\0";

    protected override void OnStart()
    {
        face = GetComponent<Image>();
        label = GetComponentInChildren<Text>(true);
    }

    protected override void OnLateUpdate()
    {
        if (face == null || label == null || label.Content == shown) return;
        shown = label.Content;
        face.Color = shown switch
        {
            "使用中" or "已使用" => TownUi.Info,
            "使用" => TownUi.Go,
            _ => TownUi.Buy,
        };
    }
}
