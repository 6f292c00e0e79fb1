using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The first-run hint to tap the empty area and start stacking; once closed it never shows again.</summary>
public class CheckSecondTip : Component
{
    /// <summary>The text the bubble types out.</summary>
    public const string TipContent = "点击空白处\n开始盖楼";

    private int isSecondTip;
    public Text? secondTipIntroduce;

    protected override void OnStart()
    {
        isSecondTip = Preferences.GetInt(PreferenceKeys.IsSecondTip, 1);
        if (isSecondTip != 1)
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
        Preferences.SetInt(PreferenceKeys.IsSecondTip, 0);
    }

    public void ShowTownText()
    {
        if (!secondTipIntroduce.Exists()) return;
        secondTipIntroduce!.RichText = true;
        secondTipIntroduce.Content = "";
        secondTipIntroduce.TypeText(TipContent, 2f).SetEase(Ease.Linear);
    }
}
