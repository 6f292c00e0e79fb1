namespace _Tolvern;

/// <summary>
/// The interface's colours, for the town and the play scene alike: cream panels with dark warm ink,
/// saturated button fills (green to build or go, orange to buy, blue for information, grey when not
/// available), the coin and star-coin colours and the career badge colours.
/// </summary>
public static class UiPalette
{
    public static readonly Color Cream = Color.FromHex("fff8ea");
    public static readonly Color Ink = Color.FromHex("4a3b32");

    /// <summary>The thin dark edge of texts that stand over the 3D scene.</summary>
    public static readonly Color Outline = new(0.18f, 0.12f, 0.10f, 0.9f);

    public static readonly Color Green = Color.FromHex("43b565");
    public static readonly Color Orange = Color.FromHex("f39a2e");
    public static readonly Color Blue = Color.FromHex("3f8ee0");
    public static readonly Color Grey = Color.FromHex("a6adb4");
    public static readonly Color Pink = Color.FromHex("f0609b");

    // The special store, the town store and the buff panel: each button matches the band of the panel it opens.
    public static readonly Color Rose = Color.FromHex("e4677e");
    public static readonly Color Violet = Color.FromHex("9a6fd6");
    public static readonly Color Teal = Color.FromHex("3fb3a8");

    /// <summary>Coin gold: the coin's face, the bar of the perfect time, the coin amounts.</summary>
    public static readonly Color Gold = Color.FromHex("ffc83a");
    public static readonly Color CoinRim = Color.FromHex("db9418");
    public static readonly Color CoinShine = Color.FromHex("ffe690");

    /// <summary>Star-coin yellow: the star coin's star and the star amounts.</summary>
    public static readonly Color Star = Color.FromHex("ffe04a");

    /// <summary>A yellower rim than the coin's, so the two coins tell apart at a glance.</summary>
    public static readonly Color StarRim = Color.FromHex("e0b400");

    /// <summary>Career badge colours, by career index.</summary>
    public static readonly Color[] CareerColors =
    {
        new(0.45f, 0.74f, 0.30f), // farmer
        new(0.95f, 0.58f, 0.20f), // worker
        new(0.25f, 0.50f, 0.86f), // businessmen
        new(0.64f, 0.40f, 0.85f), // artist
        new(0.18f, 0.64f, 0.62f), // engineer
        new(0.22f, 0.32f, 0.62f), // police
        new(0.28f, 0.74f, 0.90f), // scientist
        new(0.95f, 0.40f, 0.66f), // idol
    };
}
