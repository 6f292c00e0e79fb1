using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The first-run hint to tap the empty area and start stacking; once closed it never shows again.</summary>
public class CheckSecondTip : Component
{
    private int isSecondTip;
    public Text? secondTipIntroduce;

    protected override void OnStart()
    {
    }

    public void CloseTip()
    {
    }

    public void ShowTownText()
    {
    }
}
