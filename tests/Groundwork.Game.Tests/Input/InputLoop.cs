using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Input;

/// <summary>A loop on a virtual clock with its log captured, the game's default bindings applied and scripted hands on the input.</summary>
internal sealed class InputLoop
{
    public InputLoop()
    {
        Log.AddSink(Capture);
        Loop = new GameLoop(new GameLoopOptions { Log = Log, RandomSeed = 1 });
        new InputSettings().ApplyTo(Input);
        Input.Source = Script;
    }

    public GameLoop Loop { get; }

    public ScriptedInput Script { get; } = new();

    public PlayerInput Input => PlayerInput.For(Loop);

    public NamedAxes Axes => NamedAxes.For(Loop);

    public Log Log { get; } = new();

    public LogCapture Capture { get; } = new();
}

/// <summary>A settings root holding only the game's input section, addressed as "input.…".</summary>
internal sealed class InputOnlySettings
{
    public InputSettings Input { get; init; } = new();
}
