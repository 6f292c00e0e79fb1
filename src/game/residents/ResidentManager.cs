using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The play-time resident board, the walking resident models and the settlement board of a finished tower.</summary>
public class ResidentManager : Component
{
    public static ResidentManager? Instance;
    public SceneObject?[] careerGroup = new SceneObject?[8];
    public SceneObject? board;
    public SceneObject? show;
    public int[] residentGroup = new int[8];
    public string[] careerName = { "农民", "工人", "商人", "艺术家", "工程师", "警察", "科学家", "明星" };
    public int[] completeResidentsGroup = new int[8];
    public SceneObject? winBoard;
    public SceneObject?[] completePositionGroup = new SceneObject?[8];
    public SceneObject?[] residentsModel = new SceneObject?[8];
    public Transform?[] residentsModelBeginPos = new Transform?[8];
    public SceneObject?[] playResidentsList = new SceneObject?[8];
    public Text? coinInfo;
    public Text? starInfo;
    public Text? residentsInfo;
    public int coinEndNumber;
    public int starEndNumber;
    public int residentsEndNumber;

    protected override void OnCreate()
    {
    }

    public void MoveResidentModel(SceneObject targetCubePos, int times)
    {
    }

    public void DeletedShowResidents()
    {
    }

    public void ShowResidents()
    {
    }

    public void ShowCompleteResidentsGroup()
    {
    }

    public void ShowWinInfo()
    {
    }

    public IEnumerator _MoveResident(SceneObject targetCubePos)
    {
        yield break;
    }

    public IEnumerator _ShowResidents()
    {
        yield break;
    }

    public IEnumerator _ShowCompletedResidents()
    {
        yield break;
    }
}
