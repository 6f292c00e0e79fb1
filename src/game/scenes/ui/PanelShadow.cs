namespace _Tolvern;

/// <summary>Which shadow the kit puts under a panel or a button.</summary>
public enum PanelShadow
{
    None,

    /// <summary>The panels' usual soft shadow.</summary>
    Soft,

    /// <summary>A tighter shadow in fewer layers, cheaper to draw: for screens with many panels, as the town's.</summary>
    Tight,

    /// <summary>A darker shade of the fill just under it, so a button reads as something to press.</summary>
    Lip,
}
