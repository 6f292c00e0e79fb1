namespace Tolvern.Platform.Ads;

/// <summary>A location the app may hand to the advertising SDK.</summary>
public sealed record AdLocation(double Latitude, double Longitude);
