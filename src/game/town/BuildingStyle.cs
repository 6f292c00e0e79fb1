namespace _Tolvern;

/// <summary>
/// One building style: the line logged when it is chosen (none for 18..20), the goals it sets for
/// the next tower, its star-coin price and the store that lists it.
/// </summary>
public sealed record BuildingStyle(
    int Index,
    string? Log,
    int Floors,
    int Residents,
    int CareerCount,
    string CareerName,
    int StarCoinPrice,
    StyleStore Store);
