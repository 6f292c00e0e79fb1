using System.Collections;

namespace _Tolvern;

public partial class GameManager
{
    public void OpenGameRefreshTimer()
    {
    }

    public IEnumerator StartDetectRentDay()
    {
        yield break;
    }

    public void DetectDay()
    {
    }
}
