using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Sky traffic of the play scene: drifting clouds and balloons, and the gifts hovering above the tower top.</summary>
public class SkyGiftManager : Component
{
    public static SkyGiftManager? Instance;
    public SceneObject?[] skyGifts = new SceneObject?[8];
    public int giftIndex;
    public int giftNumber;
    public SceneObject? cloudPos;
    public SceneObject? cloudPrefab;
    public SceneObject? balloonPrefab;

    public void MoveCloud()
    {
    }

    public void MoveBalloon()
    {
    }

    public void GenerateCloud(int giftIndex)
    {
    }

    public void GenerateResidentGift(int residentIndex)
    {
    }
}
