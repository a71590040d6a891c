using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Effects;

/// <summary>
/// How one kind of dust looks: a soft, buoyant cloud puffed out in every direction, slowed by the air,
/// growing and fading as it drifts up. Tuning only; <see cref="DustEffect"/> puts it on a slot.
/// </summary>
public sealed record DustStyle
{
    /// <summary>Earth thrown up by a bucket scooping or tipping.</summary>
    public static DustStyle BucketEarth { get; } = new()
    {
        Color = Blend(SitePalette.Gravel, SitePalette.Concrete, 0.3f),
        Rate = 28f,
        HalfExtents = new Vector3(0.45f, 0.15f, 0.35f),
    };

    /// <summary>Gravel dust rolling off a blade's whole width.</summary>
    public static DustStyle BladeGravel { get; } = new()
    {
        Color = Blend(SitePalette.Gravel, SitePalette.Concrete, 0.35f),
        Rate = 45f,
        EndSize = 2f,
        HalfExtents = new Vector3(1.6f, 0.15f, 0.2f),
        Lift = 0.3f,
        MaxParticles = 128,
    };

    /// <summary>Fine, pale road dust swept up by brushes.</summary>
    public static DustStyle SweptRoad { get; } = new()
    {
        Color = Blend(SitePalette.Concrete, SitePalette.Gravel, 0.5f),
        Rate = 30f,
        StartSize = 0.4f,
        EndSize = 1.3f,
        HalfExtents = new Vector3(1.1f, 0.1f, 0.5f),
    };

    /// <summary>Concrete dust out of a slab that breaks, all at once.</summary>
    public static DustStyle BrokenConcrete { get; } = new()
    {
        Color = SitePalette.Concrete,
        Rate = 0f,
        Speed = 2.2f,
        Lifetime = 1.6f,
        StartSize = 0.35f,
        EndSize = 1.2f,
        HalfExtents = new Vector3(0.4f, 0.3f, 0.1f),
        MaxParticles = 96,
    };

    /// <summary>Earth kicked up where a stuck machine's front (or back) meets what holds it, in puffs.</summary>
    public static DustStyle StuckPush { get; } = new()
    {
        Color = Blend(SitePalette.Dirt, SitePalette.Gravel, 0.4f),
        Rate = 0f,
        Speed = 1.6f,
        Lifetime = 1.2f,
        StartSize = 0.4f,
        EndSize = 1.4f,
        HalfExtents = new Vector3(1f, 0.15f, 0.2f),
        MaxParticles = 64,
    };

    /// <summary>Red, green and blue of the dust, 0 to 1; its alpha is set by <see cref="Opacity"/>.</summary>
    public Vector4 Color { get; init; } = SitePalette.Dirt;

    /// <summary>How see-through a fresh puff is; it fades to nothing by the end of its life.</summary>
    public float Opacity { get; init; } = 0.5f;

    /// <summary>Puffs per second while the slot is shown.</summary>
    public float Rate { get; init; } = 25f;

    /// <summary>Metres per second a puff leaves at, before the air slows it.</summary>
    public float Speed { get; init; } = 1.4f;

    public float Lifetime { get; init; } = 1.8f;

    /// <summary>Diameter of a fresh puff in metres.</summary>
    public float StartSize { get; init; } = 0.5f;

    /// <summary>Diameter of a puff at the end of its life.</summary>
    public float EndSize { get; init; } = 1.6f;

    /// <summary>Half the size of the box along the slot's axes that puffs start in.</summary>
    public Vector3 HalfExtents { get; init; }

    /// <summary>Metres above the slot, along its parent's up, that the dust rises from: a blade's slot sits at the cutting edge, below the ground.</summary>
    public float Lift { get; init; }

    /// <summary>Per second; with it a puff stops within about a metre.</summary>
    public float Drag { get; init; } = 1.6f;

    /// <summary>Share of gravity that pulls the dust, negative so that warm dust drifts up.</summary>
    public float Gravity { get; init; } = -0.08f;

    public int MaxParticles { get; init; } = 64;

    /// <summary>The same dust <paramref name="scale"/> times as big: puffs, their box and their number.</summary>
    public DustStyle Scaled(float scale) => this with
    {
        StartSize = StartSize * scale,
        EndSize = EndSize * scale,
        HalfExtents = HalfExtents * scale,
        Lift = Lift * scale,
        Speed = Speed * scale,
        Rate = Rate * scale,
        MaxParticles = (int)MathF.Ceiling(MaxParticles * Math.Max(scale, 1f)),
    };

    /// <summary>Sets <paramref name="system"/> up to emit this dust.</summary>
    public void ApplyTo(ParticleSystem system)
    {
        var start = Color with { W = Opacity };
        system.Rate = Rate;
        system.Speed = Speed;
        system.ConeAngle = 180f;
        system.GravityMultiplier = Gravity;
        system.Drag = Drag;
        system.Lifetime = Lifetime;
        system.StartSize = StartSize;
        system.EndSize = EndSize;
        system.StartColor = start;
        system.EndColor = start with { W = 0f };
        system.EmitHalfExtents = HalfExtents;
        system.MaxParticles = MaxParticles;
        system.CollisionsEnabled = false;
    }

    private static Vector4 Blend(Vector4 a, Vector4 b, float share) => Vector4.Lerp(a, b, share);
}
