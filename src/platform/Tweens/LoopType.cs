namespace Tolvern.Platform.Tweens;

/// <summary>How a looping tween begins each further cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Cycles alternate forwards and backwards; each backward cycle replays the forward one in reverse.</summary>
    Yoyo,
    /// <summary>Every cycle continues from where the last ended, adding the start-to-end change again (value tweens only; sequences restart).</summary>
    Incremental,
}
