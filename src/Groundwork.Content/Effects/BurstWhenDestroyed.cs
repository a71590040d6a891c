using Groundwork.Engine;

namespace Groundwork.Content.Effects;

/// <summary>
/// On a breakable piece: when the piece is destroyed, a shared emitter is moved to where it stood and
/// throws out a burst there. The emitter stands outside the piece, so the burst outlives it.
/// </summary>
public sealed class BurstWhenDestroyed : Component
{
    public ParticleSystem? Emitter { get; set; }

    public int Count { get; set; } = 16;

    protected override void OnDestroyed()
    {
        if (Emitter is not { IsLive: true } emitter)
        {
            return;
        }

        // Particles already out are in world space, so moving the emitter leaves them where they are.
        emitter.Transform.Position = Transform.Position;
        emitter.Transform.Rotation = Transform.Rotation;
        emitter.Burst(Count);
    }
}
