namespace _Tolvern;

/// <summary>
/// A plot's label card tells at a glance whether the player owns the plot: the letter on a blue
/// disc over a cream card when owned, on a grey disc over a greyed card while it is still for sale.
/// </summary>
public class PlotOwnershipLook : Component
{
    public int site;
    public Image? card;
    public Image? letter;
    public Color ownedCard = new(1f, 0.98f, 0.93f, 0.92f);
    public Color forSaleCard = new(0.86f, 0.86f, 0.85f, 0.85f);
    public Color ownedLetter = UiPalette.Blue;
    public Color forSaleLetter = UiPalette.Grey;
    bool? shownOwned;

    /// <summary>Whether the card shows the plot as owned.</summary>
    public bool ShowsOwned => shownOwned == true;

    protected override void OnLateUpdate()
    {
        var data = Live.Of(DataSaveManager.Instance);
        if (data == null) return;
        bool owned = Flags.Get(data.unlockList.unlockSiteGroup, site);
        if (owned == shownOwned) return;
        // Bought while the player looks on (not an owned plot seen for the first time): make it an event.
        bool bought = shownOwned == false && owned;
        shownOwned = owned;
        if (card != null) card.Color = owned ? ownedCard : forSaleCard;
        if (letter != null) letter.Color = owned ? ownedLetter : forSaleLetter;
        if (bought) UnlockCelebration.Play(card?.RectTransform);
    }
}
