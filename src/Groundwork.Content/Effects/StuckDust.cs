using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Effects;

/// <summary>
/// Puffs of dust where a stuck machine pushes: at its front when it was driven forward, at its back
/// when it was backed, once as it gets stuck and again every <see cref="Every"/> seconds it stays so.
/// </summary>
public sealed class StuckDust : Component
{
    /// <summary>Seconds between puffs while the machine stays stuck.</summary>
    public const float Every = 1.2f;

    private const int Puff = 14;

    // Puffs rise from about bumper height, so a low kerb or block does not hide them.
    private const float BumperHeight = 0.6f;

    private float _untilNext;

    public StuckWatch? Watch { get; set; }

    /// <summary>The machines that may be in play, for the ends of their bodies.</summary>
    public MachineParts[] Machines { get; set; } = [];

    public ParticleSystem? Emitter { get; set; }

    protected override void OnFixedStep()
    {
        if (Watch is not { IsStuck: true, Machine: { } machine } watch || Emitter is not { } emitter)
        {
            _untilNext = 0f;
            return;
        }

        _untilNext -= Time.FixedStep;
        if (_untilNext > 0f)
        {
            return;
        }

        _untilNext = Every;
        emitter.Transform.Position = EndOf(machine, watch.PushedWith);
        emitter.Transform.Rotation = machine.Rotation;
        emitter.Burst(Puff);
    }

    /// <summary>The middle of the machine's front (pushed forward) or back, at bumper height.</summary>
    private Vector3 EndOf(Transform machine, float pushedWith)
    {
        float reach = 2f;
        // A for over the array: a foreach through a list's interface would allocate its enumerator.
        for (int i = 0; i < Machines.Length; i++)
        {
            var parts = Machines[i];
            if (ReferenceEquals(parts.Root.Transform, machine))
            {
                var box = parts.BodyCollider;
                var centre = machine.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
                reach = (box.Size.Z / 2f) + (pushedWith > 0f ? -centre.Z : centre.Z);
                break;
            }
        }

        var end = machine.Position + (machine.Forward * (reach * pushedWith));
        return new Vector3(end.X, machine.Position.Y + BumperHeight, end.Z);
    }
}
