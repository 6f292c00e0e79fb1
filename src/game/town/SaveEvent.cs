namespace _Tolvern;

/// <summary>
/// One game event's saves (a win, a rent collection, a purchase): the records saved while it is
/// open reach the disk together when it is disposed, so a crash can leave the player before the
/// event or after it, never with half of it.
/// </summary>
public readonly struct SaveEvent : IDisposable
{
    readonly DataSaveManager? manager;

    internal SaveEvent(DataSaveManager manager) => this.manager = manager;

    public void Dispose() => manager?.EndSaveEvent();
}
