namespace _Tolvern;

// The driver's title and town play; the crane and the play scene's buttons are driven in the other parts.
public partial class AutoplayDriver
{
    TownAutoplay? town;

    protected override void OnLateUpdate() => (town ??= new TownAutoplay(this)).Tick();
}
