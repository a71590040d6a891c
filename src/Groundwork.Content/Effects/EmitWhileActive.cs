using Groundwork.Engine;

namespace Groundwork.Content.Effects;

/// <summary>
/// On an effect's slot: the emitter plays while the slot is shown and stops when it is hidden, and its
/// particles then live out their lives. The emitter sits beside the slot, not under it, because hiding
/// a particle system's own object wipes its particles at once.
/// </summary>
public sealed class EmitWhileActive : Component
{
    public ParticleSystem? Emitter { get; set; }

    protected override void OnEnabled() => Emitter?.Play();

    protected override void OnDisabled() => Emitter?.Stop();
}
