using System.Collections;
using Tolvern.Platform;

namespace _Tolvern;

// The residents walking about the town: their number grows with the idols, their careers come from the town.
public partial class GameManager
{
    /// <summary>Replaces every walker: two in the first frame, then one a frame.</summary>
    public IEnumerator GenerateResidentsWalk()
    {
        yield break;
    }
}
