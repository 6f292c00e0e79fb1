using System.Collections;

namespace _Tolvern;

public partial class GameManager
{
    public IEnumerator GenerateResidentsWalk()
    {
        yield break;
    }
}
