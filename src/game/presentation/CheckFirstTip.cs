using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The first-run hint to tap a site; once closed it never shows again.</summary>
public class CheckFirstTip : Component
{
    private int isFirstTip;
    public Text? tipText;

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
