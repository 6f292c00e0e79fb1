namespace _Tolvern;

/// <summary>The first-run hint to tap a site; once closed it never shows again.</summary>
public class CheckFirstTip : FirstRunTip
{
    /// <summary>The text the bubble types out.</summary>
    public const string TipContent = "点击地皮\n开始建造";

    private int isFirstTip;
    public Text? tipText;

    protected override string PreferenceKey => PreferenceKeys.IsFirstTip;

    protected override string Content => TipContent;

    protected override Text? Target => tipText;

    protected override void Remember(int shown) => isFirstTip = shown;
}
