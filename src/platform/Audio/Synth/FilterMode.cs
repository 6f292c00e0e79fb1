namespace Tolvern.Platform;

/// <summary>Which side of the cutoff a filter keeps.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
}
