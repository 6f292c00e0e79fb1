namespace Tolvern.Platform.Tweens;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public double Start;
    public double Span;
    public Tween? Tween;
    public Action? Callback;
}
