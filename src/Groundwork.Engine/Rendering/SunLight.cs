using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// The scene's sun, sky and fog. The latest enabled live sun lights the scene; without one the
/// host uses <see cref="Lighting.Default"/>.
/// </summary>
public sealed class SunLight : Component
{
    private Lighting _lighting = Lighting.Default;
    private RenderWorld? _world;

    public Lighting Lighting => _lighting;

    /// <summary>The way the sunlight travels; kept at unit length, and a zero vector is refused.</summary>
    public Vector3 Direction
    {
        get => _lighting.SunDirection;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
            {
                throw new ArgumentException("The sun needs a direction of non-zero, finite length.", nameof(value));
            }

            _lighting = _lighting with { SunDirection = Vector3.Normalize(value) };
        }
    }

    public Vector3 Color
    {
        get => _lighting.SunColor;
        set => _lighting = _lighting with { SunColor = value };
    }

    public float Intensity
    {
        get => _lighting.SunIntensity;
        set => _lighting = _lighting with { SunIntensity = Math.Max(0f, value) };
    }

    public Vector3 SkyAmbient
    {
        get => _lighting.SkyAmbient;
        set => _lighting = _lighting with { SkyAmbient = value };
    }

    public Vector3 GroundAmbient
    {
        get => _lighting.GroundAmbient;
        set => _lighting = _lighting with { GroundAmbient = value };
    }

    public Vector3 SkyZenith
    {
        get => _lighting.SkyZenith;
        set => _lighting = _lighting with { SkyZenith = value };
    }

    public Vector3 SkyHorizon
    {
        get => _lighting.SkyHorizon;
        set => _lighting = _lighting with { SkyHorizon = value };
    }

    public Vector3 FogColor
    {
        get => _lighting.FogColor;
        set => _lighting = _lighting with { FogColor = value };
    }

    /// <summary>Sets where fog begins and where it hides everything, in metres; the end must lie beyond the start.</summary>
    public void SetFogRange(float start, float end)
    {
        if (!(start >= 0f) || !(end > start))
        {
            throw new ArgumentOutOfRangeException(nameof(end), $"Fog must start at 0 m or more and end beyond its start (got {start} to {end}).");
        }

        _lighting = _lighting with { FogStart = start, FogEnd = end };
    }

    protected internal override void OnEnabled()
    {
        _world ??= RenderWorld.For(Loop);
        _world.Add(this);
    }

    protected internal override void OnDisabled() => _world?.Remove(this);
}
