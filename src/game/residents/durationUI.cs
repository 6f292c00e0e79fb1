using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The move-in panel: before a tower is built it shows which careers can move in on the chosen site.</summary>
public class durationUI : Component
{
    public bool[] couldGenerateResidentGroupIndex = new bool[8];
    public SceneObject? durationPanel;
    public int couldGeneratedNumber;
    public float beginTime;

    public durationUI()
    {
        beginTime = 1f;
    }

    public void ShowDurationUI()
    {
    }

    public void CheckGroupIndexAndSHow()
    {
    }

    public IEnumerator PlayIconSound(float beginTime, float intervalTime, int IconNum)
    {
        yield break;
    }
}
