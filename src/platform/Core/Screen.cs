namespace Tolvern.Platform.Core;

/// <summary>The size of the drawing area in pixels (the letterboxed game view in a window).</summary>
public static class Screen
{
    internal sealed class State
    {
        internal int width = 540;
        internal int height = 960;
    }

    static State S => EngineWorld.Current.ScreenState;

    public static int Width
    {
        get => S.width;
        internal set => S.width = value;
    }

    public static int Height
    {
        get => S.height;
        internal set => S.height = value;
    }

    public static void SetSize(int width, int height)
    {
        var s = S;
        s.width = Math.Max(1, width);
        s.height = Math.Max(1, height);
    }
}
