namespace Tolvern.Tests.Tweening;

/// <summary>Runs a test's code inside the every-frame call, where game code makes its tweens.</summary>
internal sealed class FrameHook : Component
{
    internal Action? onUpdate;

    protected internal override void OnUpdate() => onUpdate?.Invoke();
}
