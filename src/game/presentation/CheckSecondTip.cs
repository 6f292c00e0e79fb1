namespace _Tolvern;

/// <summary>The first-run hint to tap the empty area and start stacking; once closed it never shows again.</summary>
public class CheckSecondTip : FirstRunTip
{
    /// <summary>The text the bubble types out.</summary>
    public const string TipContent = "点击空白处\n开始盖楼";

    private int isSecondTip;
    public Text? secondTipIntroduce;

    protected override string PreferenceKey => PreferenceKeys.IsSecondTip;

    protected override string Content => TipContent;

    protected override Text? Target => secondTipIntroduce;

    protected override void Remember(int shown) => isSecondTip = shown;
}
