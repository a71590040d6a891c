using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Effects;

/// <summary>Dust from a slot that tasks show and hide, from showing until a moment after hiding, and bursts of it from pieces that break.</summary>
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
        emitter.Transform.LocalPosition = slot.Transform.LocalPosition + new Vector3(0f, style.Lift, 0f);
        emitter.Transform.LocalRotation = slot.Transform.LocalRotation;
        var system = emitter.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            style.ApplyTo(p);
        });
        slot.AddComponent<EmitWhileActive>(e => e.Emitter = system);
        return system;
    }

    /// <summary>An emitter under <paramref name="parent"/> that only throws bursts, for <see cref="BurstWhenDestroyed"/>.</summary>
    public static ParticleSystem ForBursts(SceneObject parent, string name, DustStyle style)
    {
        var emitter = parent.CreateChild(name);
        return emitter.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            style.ApplyTo(p);
        });
    }

    /// <summary>Makes <paramref name="piece"/> throw <paramref name="count"/> puffs from <paramref name="emitter"/> where it stood when it is destroyed.</summary>
    public static void BurstWhenDestroyed(SceneObject piece, ParticleSystem emitter, int count) =>
        piece.AddComponent<BurstWhenDestroyed>(b =>
        {
            b.Emitter = emitter;
            b.Count = count;
        });
}
