using System.Collections;

namespace _Tolvern;

/// <summary>The move-in panel: before a tower is built it shows which careers can move in on the chosen site.</summary>
#pragma warning disable IDE1006 // the design names this component in lower camel case
public class durationUI : Component
#pragma warning restore IDE1006
{
    public bool[] couldGenerateResidentGroupIndex = new bool[8];
    public SceneObject? durationPanel;
    public int couldGeneratedNumber;
    public float beginTime;

    /// <summary>Seconds the panel stays after its last icon before it fades away.</summary>
    const float HoldAfterLastIcon = 3f;
    const float FadeOutTime = 0.5f;

    public durationUI()
    {
        beginTime = 1f;
    }

    // The chosen site is stored before the play scene loads, so the panel can show once the scene stands.
    protected override void OnStart()
    {
        StartRoutine(ShowAfterFirstFrame());
    }

    IEnumerator ShowAfterFirstFrame()
    {
        yield return null;
        ShowDurationUI();
    }

    public void ShowDurationUI()
    {
        DebugLog.Info("展示可入住居民");
        int site = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0);
        if (durationPanel.Exists() && site >= 0 && site < GameCounts.Sites)
        {
            int shown = CareersOnSite(site);
            var t = durationPanel.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(i < shown);
        }
        CheckGroupIndexAndSHow();
    }

    /// <summary>How many careers, from the farmer on, can move in on a site: the site's roll bound cuts the rarer ones.</summary>
    public static int CareersOnSite(int site) => site switch
    {
        <= 2 => 1,
        <= 5 => 2,
        <= 7 => 3,
        <= 9 => 4,
        <= 11 => 5,
        <= 13 => 6,
        <= 15 => 7,
        _ => 8,
    };

    public void CheckGroupIndexAndSHow()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(beginTime);
        couldGenerateResidentGroupIndex = new bool[8];
        var active = new List<Transform>();
        if (durationPanel.Exists())
        {
            var t = durationPanel.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).Owner.ActiveSelf) active.Add(t.GetChild(i));
        }
        couldGeneratedNumber += active.Count;
        float d = Math.Min(0.25f, 1.5f / couldGeneratedNumber);
        for (int i = 0; i < active.Count; i++)
        {
            int index = active[i].GetSiblingIndex();
            if (index < couldGenerateResidentGroupIndex.Length) couldGenerateResidentGroupIndex[index] = true;
            active[i].LocalScale = System.Numerics.Vector3.Zero;
            sequence.Append(active[i].ScaleTo(1f, d).SetEase(BadgeMotion.Pop));
        }
        if (durationPanel.Exists())
        {
            var panel = durationPanel;
            sequence.AppendInterval(HoldAfterLastIcon);
            sequence.AppendCallback(() => FadeOut(panel));
        }
        StartRoutine(PlayIconSound(beginTime, d, couldGeneratedNumber));
        sequence.Play();
    }

    static void FadeOut(SceneObject panel)
    {
        if (!panel.Exists()) return;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        group.FadeTo(0f, FadeOutTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!panel.Exists()) return;
            panel.SetActive(false);
            group.Alpha = 1f;
        });
    }

    public IEnumerator PlayIconSound(float beginTime, float intervalTime, int IconNum)
    {
        yield return new WaitSeconds(beginTime);
        float delay = 0f;
        for (int k = 0; k < IconNum; k++)
        {
            Live.Of(GameSoundManager.Instacne)?.PlayShowResidentIcon();
            delay += intervalTime;
            yield return new WaitSeconds(delay);
        }
    }
}
