namespace Tolvern.Platform.Ads;

/// <summary>What the app tells the advertising SDK about its user.</summary>
public sealed class AdCustomer
{
    /// <summary>The user's real age.</summary>
    public int Age { get; init; }
}
