/*
 * Plays interface and event sounds through one method per sound, each handing its own source to
 * Restart. A repeated sound starts over, while sounds on different sources do not stop one
 * another. Callers reach the newest manager through Instacne, which OnCreate sets.
 */
namespace _Tolvern;

/// <summary>The interface and event sounds, each on its own source.</summary>
public class GameSoundManager : Component
{
    /// <summary>
    /// Lives in the current game state, so after a Reset it is null until another manager is
    /// created.
    /// </summary>
    public static GameSoundManager? Instacne { get => GameWorldState.Current.gameSoundManager; private set => GameWorldState.Current.gameSoundManager = value; }
    public AudioSource? click;
    public AudioSource? close;
    public AudioSource? success;
    public AudioSource? fail;
    public AudioSource? pay;
    public AudioSource? rent;
    public AudioSource? payBuild;
    /// <summary>
    /// CollectingCoin chooses among the six collect sounds by the number of icons in a burst: three
    /// icons play collect3 at each landing.
    /// </summary>
    public AudioSource? collect1;
    public AudioSource? collect2;
    public AudioSource? collect3;
    public AudioSource? collect4;
    public AudioSource? collect5;
    public AudioSource? collect6;
    public AudioSource? showResidentsIcon;
    public AudioSource? fistSound;
    public AudioSource? unlock;

    // Only the older component goes; the object it sits on may carry other things the new scene needs.
    protected override void OnCreate()
    {
        // A reference to a destroyed manager fails Exists and is simply replaced.
        if (Instacne.Exists() && Instacne != this) SceneObject.DestroyImmediate(Instacne);
        Instacne = this;
    }

    public void PlayClick()
    {
        Restart(click);
    }

    public void PlayClose()
    {
        Restart(close);
    }

    public void PlaySuccess()
    {
        Restart(success);
    }

    public void PlayFail()
    {
        Restart(fail);
    }

    public void PlayPay()
    {
        Restart(pay);
    }

    public void PlayRent()
    {
        Restart(rent);
    }

    public void PlayPayBuild()
    {
        Restart(payBuild);
    }

    public void PlayCollect1()
    {
        DebugLog.Info("发出收集音效");
        Restart(collect1);
    }

    public void PlayCollect2()
    {
        DebugLog.Info("发出收集音效");
        Restart(collect2);
    }

    public void PlayCollect3()
    {
        DebugLog.Info("发出收集音效");
        Restart(collect3);
    }

    public void PlayCollect4()
    {
        DebugLog.Info("发出收集音效");
        Restart(collect4);
    }

    public void PlayCollect5()
    {
        DebugLog.Info("发出收集音效");
        Restart(collect5);
    }

    public void PlayCollect6()
    {
        DebugLog.Info("发出收集音效");
        Restart(collect6);
    }

    public void PlayShowResidentIcon()
    {
        DebugLog.Info("发出展示可入住居民图标音效");
        Restart(showResidentsIcon);
    }

    /// <summary>The chime of something just bought or claimed.</summary>
    public void PlayUnlock()
    {
        Restart(unlock);
    }

    public void PlayFist()
    {
        Restart(fistSound);
    }

    /// <summary>
    /// Stop comes before Play so that a sound still running is cut off and begins again, as with
    /// quick repeated clicks. A source that is unassigned or already destroyed is passed over
    /// silently, so a scene may leave out sounds it has no use for.
    /// </summary>
    static void Restart(AudioSource? source)
    {
        if (source == null || !source.Exists()) return;
        source.Stop();
        source.Play();
    }
}
