using System.Numerics;
using Groundwork.Content.Machines;

namespace Groundwork.Content.Tests.Machines;

/// <summary>
/// Drives one machine on the road of a <see cref="MachineScene"/> the way a player presses the keys,
/// frame by frame at 60 frames a second, and measures what it does: how far a tap or a hold takes
/// it, how far it rolls once the throttle is let go, and how far it turns while steered.
/// </summary>
internal sealed class HandlingProbe : IDisposable
{
    private const double Frame = 1 / 60.0;

    private readonly MachineScene _scene = new();
    private readonly MachineParts _machine;

    /// <summary>Builds the machine at the east end of the road facing west (−x), freed and at rest.</summary>
    public HandlingProbe(MachineKind kind)
    {
        _machine = _scene.Build(kind, 90f, new Vector3(40f, 0f, 0f));
        _scene.Loop.Advance(0.5);
        MachineScene.Free(_machine);
        _scene.Loop.Advance(0.5);
    }

    public MachineParts Machine => _machine;

    /// <summary>Metres travelled from rest, once it has come to a stop again, after one press of <paramref name="seconds"/>.</summary>
    public float DistanceAfterPress(double seconds, int presses = 1, double gap = 0.2)
    {
        var start = Position;
        for (int i = 0; i < presses; i++)
        {
            Hold(1f, 0f, seconds);
            Hold(0f, 0f, gap);
        }

        SettleToAStop();
        return Vector3.Distance(start, Position);
    }

    /// <summary>Metres rolled after the throttle is let go at top speed (or after 15 s of full throttle).</summary>
    public float StoppingDistanceFromTopSpeed()
    {
        float top = _machine.Descriptor.Tuning.Drive.TopSpeed;
        for (int frame = 0; frame < 900 && _machine.Controller.ForwardSpeed < top * 0.97f; frame++)
        {
            Hold(1f, 0f, Frame);
        }

        var release = Position;
        SettleToAStop();
        return Vector3.Distance(release, Position);
    }

    /// <summary>Degrees turned to the right (negative: left) over <paramref name="seconds"/> of throttle and steer, from rest.</summary>
    public float HeadingChange(float throttle, float steer, double seconds = 1.5)
    {
        float before = Heading;
        Hold(throttle, steer, seconds);
        return Wrap(Heading - before);
    }

    /// <summary>Degrees turned to the right while the steer is held and the throttle tapped <paramref name="taps"/> times, one frame a tap, 0.3 s apart.</summary>
    public float HeadingChangeWhileTapping(float throttle, float steer, int taps = 6)
    {
        float before = Heading;
        for (int i = 0; i < taps; i++)
        {
            Hold(throttle, steer, Frame);
            Hold(0f, steer, 0.3);
        }

        SettleToAStop();
        return Wrap(Heading - before);
    }

    public float Speed => _machine.Controller.ForwardSpeed;

    public void Hold(float throttle, float steer, double seconds)
    {
        _scene.Hold(throttle, steer);
        int frames = (int)Math.Round(seconds / Frame);
        for (int frame = 0; frame < frames; frame++)
        {
            _scene.Loop.RunFrame(Frame);
        }

        _scene.Hold(0f, 0f);
    }

    public void SettleToAStop()
    {
        _scene.Hold(0f, 0f);
        for (int frame = 0; frame < 1200; frame++)
        {
            _scene.Loop.RunFrame(Frame);
            if (MathF.Abs(Speed) < 0.02f && frame > 10)
            {
                break;
            }
        }
    }

    public Vector3 Position => _machine.Root.Transform.Position;

    /// <summary>Compass heading in degrees, clockwise seen from above.</summary>
    public float Heading
    {
        get
        {
            var f = _machine.Root.Transform.Forward;
            return MathF.Atan2(f.X, -f.Z) * (180f / MathF.PI);
        }
    }

    public void Dispose() => _scene.Dispose();

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
