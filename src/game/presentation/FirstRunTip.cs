using System.Numerics;

namespace _Tolvern;

/// <summary>
/// A first-run hint bubble: it pops in with a bounce and types its text while its preference key
/// still holds 1, and closing it writes 0 so it never shows again.
/// </summary>
public abstract class FirstRunTip : Component
{
    /// <summary>The preference key that remembers whether the tip is still to be shown.</summary>
    protected abstract string PreferenceKey { get; }

    /// <summary>The text the bubble types out.</summary>
    protected abstract string Content { get; }

    /// <summary>The text element the content is typed into.</summary>
    protected abstract Text? Target { get; }

    /// <summary>Keeps the design's per-tip field in step with the stored flag.</summary>
    protected abstract void Remember(int shown);

    protected override void OnStart()
    {
        int flag = Preferences.GetInt(PreferenceKey, 1);
        Remember(flag);
        if (flag != 1)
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
        Preferences.SetInt(PreferenceKey, 0);
    }

    public void ShowTownText()
    {
        var text = Target;
        if (!text.Exists()) return;
        text.RichText = true;
        text.Content = "";
        text.TypeText(Content, 2f).SetEase(Ease.Linear);
    }
}
