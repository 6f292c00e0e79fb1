using Tolvern.Platform;

namespace _Tolvern;

// The per-site interface state of the town and buying sites with coins.
public partial class GameManager
{
    /// <summary>One visible button per site: build when owned, buy (with its price) when not; and the site badges.</summary>
    public void CheckSiteState()
    {
    }

    /// <summary>Buys a site with coins; the price must be below the coins held.</summary>
    public void PurchaseSite(int siteIndex)
    {
    }

    /// <summary>Shows site A's button.</summary>
    public void ClickSiteA()
    {
    }

    /// <summary>Unlocks sites from the town totals. Nothing in the game calls it.</summary>
    public void CheckSiteUnlock()
    {
    }
}
