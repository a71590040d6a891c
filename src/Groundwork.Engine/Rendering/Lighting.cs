using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// The light of a scene: one sun, a hemisphere of sky and ground light for the shaded sides, the sky
/// gradient behind everything and the fog that blends far things into the horizon. Colours are RGB
/// from 0 to 1.
/// </summary>
/// <param name="SunDirection">The way the sunlight travels (downwards for a sun above the horizon), unit length.</param>
/// <param name="SunColor">Colour of the sunlight.</param>
/// <param name="SunIntensity">Multiplies the sunlight.</param>
/// <param name="SkyAmbient">Light from above on every surface facing up.</param>
/// <param name="GroundAmbient">Light bounced from the ground onto surfaces facing down.</param>
/// <param name="SkyZenith">The sky straight up.</param>
/// <param name="SkyHorizon">The sky at the horizon; the fog should be close to it.</param>
/// <param name="FogColor">What far things fade into.</param>
/// <param name="FogStart">Metres from the camera where fog begins.</param>
/// <param name="FogEnd">Metres from the camera where fog hides everything.</param>
public readonly record struct Lighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    float SunIntensity,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 SkyZenith,
    Vector3 SkyHorizon,
    Vector3 FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>
    /// A warm sun 45° above the horizon off to the right of a view along −Z, so shadows fall to the side where they are seen; pale blue horizon to deeper blue overhead, a little warm
    /// light from the ground and fog that hides the far edge of a site.
    /// </summary>
    public static Lighting Default { get; } = new(
        SunDirection: Vector3.Normalize(new Vector3(-0.95f, -1f, -0.25f)),
        SunColor: new Vector3(1f, 0.95f, 0.85f),
        SunIntensity: 0.95f,
        SkyAmbient: new Vector3(0.50f, 0.58f, 0.70f),
        GroundAmbient: new Vector3(0.40f, 0.33f, 0.25f),
        SkyZenith: new Vector3(0.24f, 0.45f, 0.78f),
        SkyHorizon: new Vector3(0.74f, 0.85f, 0.94f),
        FogColor: new Vector3(0.74f, 0.85f, 0.94f),
        FogStart: 60f,
        FogEnd: 240f);
}
