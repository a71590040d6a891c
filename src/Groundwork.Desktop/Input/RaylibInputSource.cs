using Groundwork.Engine.Input;
using Raylib_cs;

namespace Groundwork.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad, read into the engine's input frame at the start
/// of every frame. The mouse stands in for touch: its left button is the pointer press the
/// interface sees.
/// </summary>
/// <remarks>
/// Besides what is held, every key press comes from raylib's queue of keys pressed since the frame
/// before, and every button press and release from the window's own button events, so a tap or
/// click that begins and ends between two frames still counts once. The window's chords are taken
/// out before the game sees the frame.
/// </remarks>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    public WindowChords Chords { get; } = new();

    public void Sample(InputFrame frame)
    {
        foreach (var (key, code) in RaylibKeyMap.Keys)
        {
            if (Raylib.IsKeyDown(code))
            {
                frame.SetKey(key, true);
            }
        }

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            frame.SetKeyPressed(RaylibKeyMap.KeyFor(code), true);
        }

        SamplePointer(frame);
        Chords.Filter(frame);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            SamplePad(frame);
        }
    }

    private static void SamplePointer(InputFrame frame)
    {
        frame.PointerPosition = Raylib.GetMousePosition();
        var buttons = PointerButtons.None;
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            buttons |= PointerButtons.Left;
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            buttons |= PointerButtons.Right;
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            buttons |= PointerButtons.Middle;
        }

        frame.PointerButtons = buttons;
        frame.WheelDelta = Raylib.GetMouseWheelMove();
        if (GlfwMouseButtonEvents.IsListening)
        {
            GlfwMouseButtonEvents.Take(out var presses, out var releases);
            frame.PointerPresses = presses;
            frame.PointerReleases = releases;
        }
    }

    private static void SamplePad(InputFrame frame)
    {
        foreach (var (button, code) in RaylibKeyMap.PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, code))
            {
                frame.SetPadButton(button, true);
            }
        }

        // raylib's sticks read positive downwards and its triggers run from -1 (released) to 1.
        frame.SetPadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        frame.SetPadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        frame.SetPadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX));
        frame.SetPadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        frame.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        frame.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
