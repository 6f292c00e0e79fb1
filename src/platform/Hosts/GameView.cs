using System.Numerics;

namespace Tolvern.Platform.Hosts;

/// <summary>
/// The game's portrait view inside a window of any size: the largest 9:16 rectangle that fits,
/// centred, with bars around it. Positions inside it are the game's screen pixels.
/// </summary>
public readonly record struct GameView(int X, int Y, int Width, int Height)
{
    /// <summary>The view's width over its height.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>The letterboxed view of a window <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public static GameView Fit(int windowWidth, int windowHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int w, h;
        if (ww * 16 > wh * 9)
        {
            h = wh;
            w = Math.Max(1, (int)MathF.Round(wh * Aspect));
        }
        else
        {
            w = ww;
            h = Math.Max(1, (int)MathF.Round(ww / Aspect));
        }
        return new GameView((ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>A window point in game-view pixels (it may fall outside the view).</summary>
    public Vector2 FromWindow(Vector2 window) => new(window.X - X, window.Y - Y);

    /// <summary>Whether a window point lies inside the view.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
