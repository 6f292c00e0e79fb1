using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The first-run hint to tap a site; once closed it never shows again.</summary>
public class CheckFirstTip : Component
{
    /// <summary>The text the bubble types out.</summary>
    public const string TipContent = "点击地皮\n开始建造";

    private int isFirstTip;
    public Text? tipText;

    protected override void OnStart()
    {
        isFirstTip = Preferences.GetInt(PreferenceKeys.IsFirstTip, 1);
        if (isFirstTip != 1)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        Transform.LocalScale = new Vector3(0.4f);
        Transform.ScaleTo(Vector3.One, 0.6f).SetEase(Ease.OutBounce).OnComplete(ShowTownText);
    }

    public void CloseTip()
    {
        Owner.SetActive(false);
        Preferences.SetInt(PreferenceKeys.IsFirstTip, 0);
    }

    public void ShowTownText()
    {
        if (!tipText.Exists()) return;
        tipText!.RichText = true;
        tipText.Content = "";
        tipText.TypeText(TipContent, 2f).SetEase(Ease.Linear);
    }
}
