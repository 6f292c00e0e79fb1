/*
 * Pairs the engine's key values with raylib's in two tables filled once at type initialisation,
 * keyboard and gamepad apart because raylib gives each its own enum.
 */
using Raylib_cs;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Input;

/// <summary>raylib's keyboard keys and gamepad buttons for ours.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Static fields initialise in textual order, so Build runs while GamepadPairs is still null
    /// and must not read it.
    /// </summary>
    public static readonly (Key key, KeyboardKey raylib)[] Pairs = Build();

    /// <summary>The first gamepad's buttons, by raylib's positional names (the lower face button is A on most pads).</summary>
    public static readonly (Key key, GamepadButton raylib)[] GamepadPairs =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
    ];

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // Adding i to an enum member steps its number, so both enums must keep F1 to F12
        // consecutive; i = 11 pairs F12 with F12.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // The digits likewise need unbroken ascending runs from Digit0 and Zero: i = 9 gives the 9
        // key in both.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
