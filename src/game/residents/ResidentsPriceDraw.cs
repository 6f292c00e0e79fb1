using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The prize draw after a won tower: a halo runs over the win board's career icons and multiplies the one it stops on.</summary>
public class ResidentsPriceDraw : Component
{
    public static ResidentsPriceDraw? Instance;
    public OrderedDictionary<string, int> residentsRandomRange = new();
    public int randomMultiply;
    public int siteIndex;
    public Button? drawBtn;
    public Transform? HaloImgTransform;
    public Transform?[] rewardTransArr = Array.Empty<Transform?>();
    public bool drawEnd = true;
    public bool drawWinning;
    public float rewardTime = 0.8f;
    public float rewardTiming;
    public int haloIndex;
    public int rewardIndex;
    public bool isOnClickPlaying;

    protected override void OnCreate()
    {
    }

    public void OnClickDrawFun()
    {
    }

    public int GenerateRandomNumber()
    {
        return 1;
    }

    public void SetHaloPos(int index)
    {
    }

    public IEnumerator StartDrawAni()
    {
        yield break;
    }
}
