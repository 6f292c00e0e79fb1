using System.Collections;

namespace _Tolvern;

// Perfect time: the bonus window a perfect landing opens and each further one refreshes.
public partial class GameManager
{
    // The bar's drain from full to empty: the countdown's own, or the one a refresh made after it ended.
    Tweener<float>? perfectDrain;

    public void OpenPerfectTime()
    {
        var slider = Live.Of(UISetting.instance)?.perfectTime;
        perfectTime = perfectTimeLenght;
        slider?.ValueTo(perfectTimeLenght, 0f);
        DebugLog.Info("准备开启完美时刻");
        if (!isPerfectTime)
        {
            StartRoutine(CountDownPerfectTime());
            DebugLog.Info("开启完美时刻");
        }
        else
        {
            // The running countdown simply continues from the new full value; only the bar restarts.
            if (slider != null)
            {
                Tweens.Restart(slider.Owner, includeDelay: true);
                slider.ValueTo(perfectTimeLenght, 0f);
                // The drain restarted above already runs the bar from full to empty over the full
                // length; a new one beside it would only write the same values again, one more drain
                // for every perfect landing of a long streak. A drain is made only when none is left.
                if (perfectDrain is not { IsActive: true })
                    perfectDrain = slider.ValueTo(0f, perfectTimeLenght).SetEase(Ease.Linear);
            }
            DebugLog.Info("刷新了完美时刻");
        }
        DebugLog.Info("刷新了完美时刻,重置为" + perfectTime + "秒");
        isPerfectTime = true;
        slider?.Owner.SetActive(true);
    }

    /// <summary>Drains the bar over game time while counting the window down in real-time steps of 0.2 s.</summary>
    public IEnumerator CountDownPerfectTime()
    {
        DebugLog.Info("完美时刻开始倒计时");
        var slider = Live.Of(UISetting.instance)?.perfectTime;
        perfectDrain = slider?.ValueTo(0f, perfectTime).SetEase(Ease.Linear).OnComplete(EndPerfectTimeDrain);
        while (perfectTime > 0f)
        {
            DebugLog.Info("完美时刻减1秒");
            yield return new WaitRealSeconds(0.2f);
            perfectTime -= 0.2f;
        }
        ClosePerfectTime();
        slider?.ValueTo(perfectTimeLenght, 0f);
    }

    /// <summary>The bar has run dry: hide it, and on the endless site settle the tower once.</summary>
    void EndPerfectTimeDrain()
    {
        Live.Of(UISetting.instance)?.perfectTime?.Owner.SetActive(false);
        if (currentSiteIndex != GameCounts.EndlessSite || hasSettlement) return;
        GameWin();
        int floors = Live.Of(playerController)?.towerCubeNumber ?? 0;
        Preferences.SetInt(PreferenceKeys.HistoryNumber, floors);
        hasSettlement = true;
        DebugLog.Info("开始结算");
    }

    public void ClosePerfectTime()
    {
        isPerfectTime = false;
        if (playerController.Exists()) playerController.continueStacked = 0;
        var combo = Live.Of(UISetting.instance)?.comboPrefab;
        if (combo.Exists()) combo.SetActive(false);
        DebugLog.Info("关闭完美时刻");
    }

    public IEnumerator RefreshPerfectTime()
    {
        var slider = Live.Of(UISetting.instance)?.perfectTime;
        if (slider != null)
        {
            Tweens.Complete(slider.Owner);
            slider.ValueTo(perfectTimeLenght, 0f);
            slider.ValueTo(0f, perfectTimeLenght).SetEase(Ease.Linear);
        }
        yield return null;
    }
}
