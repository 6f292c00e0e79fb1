namespace Tolvern.Platform.Hosts;

/// <summary>The window's position and size on the desktop, in screen pixels.</summary>
public sealed record WindowPlace(int X, int Y, int Width, int Height);
