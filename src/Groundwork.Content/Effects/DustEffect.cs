using Groundwork.Engine;

namespace Groundwork.Content.Effects;

/// <summary>Raises dust from a slot that tasks show and hide: from showing until a moment after hiding.</summary>
public static class DustEffect
{
    /// <summary>
    /// Gives <paramref name="slot"/> its dust, or returns the dust it already has. The emitter is made
    /// the last child of the slot's parent, at the slot's place, so tasks that find their slots by
    /// child index keep finding them when this runs after the slots are made.
    /// </summary>
    public static ParticleSystem On(SceneObject slot, DustStyle style)
    {
        if (slot.GetComponent<EmitWhileActive>()?.Emitter is { } existing)
        {
            return existing;
        }

        var parent = slot.Transform.Parent ?? throw new ArgumentException($"The dust slot {slot.Name} needs a parent to stand its emitter beside it.", nameof(slot));
        var emitter = parent.SceneObject.CreateChild(slot.Name + "Particles");
        emitter.Transform.LocalPosition = slot.Transform.LocalPosition;
        emitter.Transform.LocalRotation = slot.Transform.LocalRotation;
        var system = emitter.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            style.ApplyTo(p);
        });
        slot.AddComponent<EmitWhileActive>(e => e.Emitter = system);
        return system;
    }
}
