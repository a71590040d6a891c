/*
 * Pairs the engine's keys and pad buttons with raylib's codes, for reading input in both
 * directions. The input source walks Keys and PadButtons to ask raylib what is held, and passes
 * each code from raylib's queue of pressed keys to KeyFor to get the engine's key back. Keys is
 * built once, when the class is initialised, and the reverse table is derived from it, so a key
 * added in Build works both ways.
 */
using Groundwork.Engine.Input;
using Raylib_cs;

namespace Groundwork.Desktop.Input;

/// <summary>raylib's key codes for the engine's keys, and its pad codes for the engine's pad buttons.</summary>
internal static class RaylibKeyMap
{
    public static (Key Key, KeyboardKey Raylib)[] Keys { get; } = Build();

    /// <summary>
    /// Must stay below Keys: static initialisers run in the order they are written, and
    /// BuildReverse reads Keys, which would still be null if this ran first.
    /// </summary>
    private static readonly Key[] ByCode = BuildReverse();

    public static (PadButton Button, GamepadButton Raylib)[] PadButtons { get; } =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>The engine's key for a raylib key code; <see cref="Key.None"/> for codes the game does not use.</summary>
    public static Key KeyFor(int code) => code >= 0 && code < ByCode.Length ? ByCode[code] : Key.None;

    private static Key[] BuildReverse()
    {
        // Sized by the highest code in use, so a code serves directly as an index: with right
        // Alt's 346 as the highest, the array has 347 slots. Slots no pair fills keep the enum's
        // zero value, which KeyFor returns for gaps between codes.
        var byCode = new Key[Keys.Max(k => (int)k.Raylib) + 1];
        foreach (var (key, code) in Keys)
        {
            byCode[(int)code] = key;
        }

        return byCode;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // Relies on the letters being consecutive and in the same order in both enums: Key.C lies
        // 2 past Key.A, so it maps to KeyboardKey.A + 2, raylib's C. The digit and function key
        // loops rest on the same rule.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            keys.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.D0; k <= Key.D9; k++)
        {
            keys.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            keys.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        // These have no shared run of values to count through, so each is paired by name.
        keys.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash),
            (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return [.. keys];
    }
}
