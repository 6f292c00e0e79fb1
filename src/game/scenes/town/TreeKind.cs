namespace _Tolvern;

/// <summary>The tree of each town look.</summary>
public enum TreeKind
{
    Round,
    Autumn,
    Palm,
    SnowyPine,
}
