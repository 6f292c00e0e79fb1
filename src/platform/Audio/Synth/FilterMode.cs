namespace Tolvern.Platform.Audio.Synth;

/// <summary>Which side of the cutoff a filter keeps.</summary>
public enum FilterMode
{
    /// <summary>Keeps what is below the cutoff: takes the edge off.</summary>
    LowPass,

    /// <summary>Keeps what is above the cutoff: thins out the body.</summary>
    HighPass,
}
