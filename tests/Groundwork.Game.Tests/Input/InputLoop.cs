using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Input;

/// <summary>A loop on a virtual clock with its log captured and the game's default bindings applied.</summary>
internal sealed class InputLoop
{
    public InputLoop()
    {
        Log.AddSink(Capture);
        Loop = new GameLoop(new GameLoopOptions { Log = Log, RandomSeed = 1 });
        new InputSettings().ApplyTo(PlayerInput.For(Loop));
    }

    public GameLoop Loop { get; }

    public Log Log { get; } = new();

    public LogCapture Capture { get; } = new();
}

/// <summary>A settings root holding only the game's input section, addressed as "input.…".</summary>
internal sealed class InputOnlySettings
{
    public InputSettings Input { get; init; } = new();
}
