using System.Globalization;
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;

namespace Groundwork.Testing.Walkthroughs;

/// <summary>
/// Plays a <see cref="Walkthrough"/> on a running game through its scripted input only: the keys
/// bound to the named axes and clicks on on-screen elements, one frame at a time on the virtual
/// clock. It reads the machine's transform to steer, as a player watches the screen, and writes
/// nothing into the scene.
/// </summary>
public sealed class WalkthroughRunner
{
    /// <summary>Facing this far off the point, the machine turns before it drives on.</summary>
    public const float TurnFirstDegrees = 45f;

    /// <summary>Facing within this of the point, it drives straight.</summary>
    public const float StraightDegrees = 3f;

    /// <summary>The longest any one drive may take before the run fails, in game seconds.</summary>
    public const double DriveLimit = 90;

    /// <summary>Turning less than this a frame for <see cref="StalledTurnFrames"/> frames, the machine is taken not to turn on the spot.</summary>
    private const float StalledTurnDegrees = 0.05f;

    private const int StalledTurnFrames = 30;

    /// <summary>Metres a second a wheeled machine is held to, by easing off the throttle, while it turns towards a point well off its heading.</summary>
    private const float TurningCrawl = 2f;

    /// <summary>A heading change in one frame (as the sine of its angle) large enough to tell which way the steering turns a reversing machine.</summary>
    private const float ReverseTurnSensed = 1e-4f;

    /// <summary>Below this speed, in metres a second, a braked machine counts as stopped.</summary>
    private const float StoppedSpeed = 0.05f;

    private const double BrakeLimit = 4;

    private readonly HeadlessGame _game;
    private readonly Func<GameLoop, Transform> _machine;
    private readonly Dictionary<WalkthroughStep, int> _stepStarts = new(ReferenceEqualityComparer.Instance);

    // What a Holding step keeps down through its inner steps, put back each time they let go of the rest.
    private readonly List<Key> _keptKeys = [];
    private Vector2? _keptPointer;

    /// <param name="machine">Finds the machine the player drives, read afresh at every step.</param>
    public WalkthroughRunner(HeadlessGame game, Func<GameLoop, Transform> machine)
    {
        _game = game;
        _machine = machine;
    }

    /// <summary>Game seconds the steps have taken so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The frames run so far, one for each <see cref="HeadlessGame.FrameLength"/> of <see cref="Elapsed"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>The value of <see cref="Frames"/> when <paramref name="step"/> (this very step, of a walkthrough run so far) began: where to find a moment of the run.</summary>
    public int StartFrameOf(WalkthroughStep step) =>
        _stepStarts.TryGetValue(step, out int frame) ? frame : throw new ArgumentException($"\"{step}\" has not been played.", nameof(step));

    /// <summary>Plays every step in order; throws naming the step that could not be done.</summary>
    public void Run(Walkthrough walkthrough)
    {
        ArgumentNullException.ThrowIfNull(walkthrough);
        PlayAll(walkthrough.Steps);
    }

    private void PlayAll(IReadOnlyList<WalkthroughStep> steps)
    {
        foreach (var step in steps)
        {
            Play(step);
            LetGo();
            Frame();
        }
    }

    /// <summary>Lets go of everything but what an enclosing Holding step keeps down.</summary>
    private void LetGo()
    {
        _game.Input.ReleaseAll();
        foreach (var key in _keptKeys)
        {
            _game.Input.Press(key);
        }

        if (_keptPointer is { } at)
        {
            _game.Input.SetPointer(at, PointerButtons.Left);
        }
    }

    private void Play(WalkthroughStep step)
    {
        _stepStarts[step] = Frames;
        switch (step.Action)
        {
            case WalkthroughAction.DriveTo:
                Drive(step);
                break;
            case WalkthroughAction.ReverseTo:
                Reverse(step);
                break;
            case WalkthroughAction.Hold:
                _game.Input.Press(KeyFor(step.Axis, step.Side));
                for (double t = 0; t < step.Seconds - 1e-9; t += HeadlessGame.FrameLength)
                {
                    Frame();
                }

                break;
            case WalkthroughAction.HoldUntil:
                _game.Input.Press(KeyFor(step.Axis, step.Side));
                Until(step, () => (step.Reading!(_game.Loop) - step.Target) * step.Side >= 0f, step.Seconds);
                break;
            case WalkthroughAction.Press:
                Click(step);
                break;
            case WalkthroughAction.Wait:
                for (double t = 0; t < step.Seconds - 1e-9; t += HeadlessGame.FrameLength)
                {
                    Frame();
                }

                break;
            case WalkthroughAction.WaitUntil:
                Until(step, () => step.Condition!(_game.Loop), step.Seconds);
                break;
            case WalkthroughAction.HoldingKey:
                HoldKeyDuring(step);
                break;
            case WalkthroughAction.HoldingElement:
                HoldElementDuring(step);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step.Action, "unknown step");
        }
    }

    private void HoldKeyDuring(WalkthroughStep step)
    {
        var key = KeyFor(step.Axis, step.Side);
        _keptKeys.Add(key);
        try
        {
            _game.Input.Press(key);
            Frame();
            PlayAll(step.Inner);
        }
        finally
        {
            _keptKeys.Remove(key);
        }
    }

    private void HoldElementDuring(WalkthroughStep step)
    {
        if (_keptPointer is not null)
        {
            throw new InvalidOperationException($"\"{step}\": the pointer is already held down elsewhere.");
        }

        _keptPointer = Element(step).ScreenRect.Center;
        try
        {
            LetGo();
            Frame();
            PlayAll(step.Inner);
        }
        finally
        {
            _keptPointer = null;
        }
    }

    private void Drive(WalkthroughStep step)
    {
        var target = new Vector2(step.X, step.Z);
        Key ahead = KeyFor(GameAxes.Vertical, 1);
        Key left = KeyFor(GameAxes.Horizontal, -1);
        Key right = KeyFor(GameAxes.Horizontal, 1);

        // A machine that does not turn on the spot (wheels, not tracks) turns only while it moves.
        bool turnsWhileDriving = false;
        int stalled = 0;
        float lastHeading = float.NaN;
        var lastPosition = Ground(_machine(_game.Loop).Position);
        Until(
            step,
            () =>
            {
                var machine = _machine(_game.Loop);
                var to = target - Ground(machine.Position);
                if (to.Length() <= step.Within)
                {
                    return true;
                }

                // Signed angle from the machine's heading to the point: positive is to its right.
                float degrees = MathF.Atan2(Vector2.Dot(Ground(machine.Right), to), Vector2.Dot(Ground(machine.Forward), to)) * 180f / MathF.PI;
                Set(right, degrees > StraightDegrees);
                Set(left, degrees < -StraightDegrees);
                bool turnFirst = MathF.Abs(degrees) >= TurnFirstDegrees;
                float heading = MathF.Atan2(machine.Forward.X, machine.Forward.Z) * 180f / MathF.PI;
                stalled = turnFirst && MathF.Abs(heading - lastHeading) < StalledTurnDegrees ? stalled + 1 : 0;
                turnsWhileDriving |= stalled >= StalledTurnFrames;
                lastHeading = heading;

                // Turning hard on wheels, at a crawl: faster, the turn is wider than the way to the point.
                var ground = Ground(machine.Position);
                bool crawling = Vector2.Distance(ground, lastPosition) / HeadlessGame.FrameLength < TurningCrawl;
                lastPosition = ground;
                Set(ahead, !turnFirst || (turnsWhileDriving && crawling));
                return false;
            },
            DriveLimit);

        LetGo();
        Stop();
    }

    /// <summary>
    /// Backs up towards the point, steering by where it lies from the machine's rear. A wheeled
    /// machine turns the other way backing up, a tracked one does not; which this one does is read
    /// from how its heading answers the steering, as a driver feels it.
    /// </summary>
    private void Reverse(WalkthroughStep step)
    {
        var target = new Vector2(step.X, step.Z);
        Key back = KeyFor(GameAxes.Vertical, -1);
        Key left = KeyFor(GameAxes.Horizontal, -1);
        Key right = KeyFor(GameAxes.Horizontal, 1);
        bool headingFollowsSteering = false;
        int steered = 0;
        var lastRight = Vector2.Zero;
        Until(
            step,
            () =>
            {
                var machine = _machine(_game.Loop);
                var forward = Ground(machine.Forward);
                if (steered != 0)
                {
                    // The heading turned towards the side steered, or away from it.
                    float turned = Vector2.Dot(forward, lastRight);
                    if (MathF.Abs(turned) > ReverseTurnSensed)
                    {
                        headingFollowsSteering = turned * steered > 0f;
                    }
                }

                var to = target - Ground(machine.Position);
                if (to.Length() <= step.Within)
                {
                    return true;
                }

                // Signed angle from the machine's rear to the point: positive is to its right.
                float degrees = MathF.Atan2(Vector2.Dot(Ground(machine.Right), to), Vector2.Dot(-forward, to)) * 180f / MathF.PI;
                int side = MathF.Abs(degrees) <= StraightDegrees ? 0 : MathF.Sign(degrees);

                // Swinging the rear to the right takes the heading to the left.
                steered = headingFollowsSteering ? -side : side;
                Set(right, steered > 0);
                Set(left, steered < 0);
                Set(back, true);
                lastRight = Ground(machine.Right);
                return false;
            },
            DriveLimit);

        LetGo();
        Stop();
    }

    /// <summary>Holds the brake until the machine stands still, as a player does on arriving.</summary>
    private void Stop()
    {
        var brake = KeyFor(GameAxes.Brake, 1);
        _game.Input.Press(brake);
        var last = _machine(_game.Loop).Position;
        for (double t = 0; t < BrakeLimit; t += HeadlessGame.FrameLength)
        {
            Frame();
            var now = _machine(_game.Loop).Position;
            if (Vector3.Distance(now, last) / HeadlessGame.FrameLength < StoppedSpeed)
            {
                break;
            }

            last = now;
        }

        Set(brake, false);
    }

    private void Click(WalkthroughStep step)
    {
        if (_keptPointer is not null)
        {
            throw new InvalidOperationException($"\"{step}\": the pointer is held down on another element.");
        }

        _game.Input.Click(Element(step).ScreenRect.Center);
        Frame();
        Frame();
    }

    private UiElement Element(WalkthroughStep step) =>
        _game.Loop.Find(step.Element)?.GetComponent<UiElement>()
            ?? throw new ConditionNotMetException(Failed(step, "there is no active on-screen element of that name"));

    private void Until(WalkthroughStep step, Func<bool> done, double within)
    {
        double waited = 0;
        while (!done())
        {
            if (waited >= within - 1e-9)
            {
                throw new ConditionNotMetException(Failed(step, string.Create(CultureInfo.InvariantCulture, $"not done within {within} s")));
            }

            Frame();
            waited += HeadlessGame.FrameLength;
        }
    }

    private Key KeyFor(string axis, int side)
    {
        var key = PlayerInput.For(_game.Loop).GetBinding(axis).KeyOn(side);
        return key != Key.None ? key : throw new InvalidOperationException($"No key drives {axis} to {side}.");
    }

    private void Set(Key key, bool down)
    {
        if (down)
        {
            _game.Input.Press(key);
        }
        else if (!_keptKeys.Contains(key))
        {
            _game.Input.Release(key);
        }
    }

    private void Frame()
    {
        _game.RunFrame();
        Elapsed += HeadlessGame.FrameLength;
        Frames++;
    }

    private string Failed(WalkthroughStep step, string why)
    {
        var at = _machine(_game.Loop).Position;
        return string.Create(CultureInfo.InvariantCulture, $"Walkthrough step \"{step}\" failed after {Elapsed:0.0} s: {why} (machine at {at.X:0.0}, {at.Z:0.0}; scene '{_game.Scene}').");
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
