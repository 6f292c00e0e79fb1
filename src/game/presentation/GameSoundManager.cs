using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The interface and event sounds, each on its own source.</summary>
public class GameSoundManager : Component
{
    public static GameSoundManager? Instacne { get; private set; }
    public AudioSource? click;
    public AudioSource? close;
    public AudioSource? success;
    public AudioSource? fail;
    public AudioSource? pay;
    public AudioSource? rent;
    public AudioSource? payBuild;
    public AudioSource? collect1;
    public AudioSource? collect2;
    public AudioSource? collect3;
    public AudioSource? collect4;
    public AudioSource? collect5;
    public AudioSource? collect6;
    public AudioSource? showResidentsIcon;
    public AudioSource? fistSound;

    protected override void OnCreate()
    {
    }

    public void PlayClick()
    {
    }

    public void PlayClose()
    {
    }

    public void PlaySuccess()
    {
    }

    public void PlayFail()
    {
    }

    public void PlayPay()
    {
    }

    public void PlayRent()
    {
    }

    public void PlayPayBuild()
    {
    }

    public void PlayCollect1()
    {
    }

    public void PlayCollect2()
    {
    }

    public void PlayCollect3()
    {
    }

    public void PlayCollect4()
    {
    }

    public void PlayCollect5()
    {
    }

    public void PlayCollect6()
    {
    }

    public void PlayShowResidentIcon()
    {
    }

    public void PlayFist()
    {
    }
}
