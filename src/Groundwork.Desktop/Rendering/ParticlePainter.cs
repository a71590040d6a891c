using System.Numerics;
using System.Runtime.CompilerServices;
using Groundwork.Engine;
using Raylib_cs;
using Camera = Groundwork.Engine.Camera;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Draws the live particle systems' particles as soft round sprites that face the camera, each in
/// its own colour and size, lit by the scene's sun and sky and faded into its fog. Call inside the
/// 3D mode with depth writes off, after the solids; the sprites go through raylib's own batch, so
/// nothing is allocated per frame.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private const int SpriteSize = 64;

    // A sprite is lit as a cloud is: mostly by the sky, and by the sun less than a face turned to it.
    private const float SkyShare = 0.75f;
    private const float SunShare = 0.6f;

    private readonly Texture2D _sprite;

    public ParticlePainter()
    {
        // White everywhere, fading out from the centre, so the vertex colour alone tints it and no dark fringe shows.
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0f, Color.White, new Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
        WarmUp();
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticleCount { get; private set; }

    public void Draw(RenderWorld world, Camera camera, in Lighting lighting)
    {
        ParticleCount = 0;
        var systems = world.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var light = Light(lighting);
        Rlgl.SetTexture(_sprite.Id);
        for (int s = 0; s < systems.Count; s++)
        {
            var particles = systems[s].Particles;
            if (particles.Length == 0)
            {
                continue;
            }

            DrawSprites(particles, eye, right, up, light, lighting);
            ParticleCount += particles.Length;
        }

        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);

    /// <summary>
    /// Sends one sprite of no size and no colour down the path every system's sprites take, so its
    /// native calls are bound now rather than on the frame the first dust shows (that frame
    /// allocated and stalled for them).
    /// </summary>
    private void WarmUp()
    {
        var lighting = Lighting.Default;
        Particle[] none = [default];
        Rlgl.SetTexture(_sprite.Id);
        DrawSprites(none, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Light(lighting), lighting);
        Rlgl.SetTexture(0);
    }

    // Not inlined: the warm-up must go through the very calls the frames make.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawSprites(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 right, Vector3 up, Vector3 light, in Lighting lighting)
    {
        Rlgl.CheckRenderBatchLimit(4 * particles.Length);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            Sprite(p, eye, right, up, light, lighting);
        }

        Rlgl.End();
    }

    /// <summary>The light on every sprite this frame: sky and ground ambient, and part of the sun's.</summary>
    private static Vector3 Light(in Lighting lighting)
    {
        var ambient = Vector3.Lerp(lighting.GroundAmbient, lighting.SkyAmbient, SkyShare);
        float sunHeight = Math.Max(-lighting.SunDirection.Y, 0f);
        return ambient + (lighting.SunColor * (lighting.SunIntensity * sunHeight * SunShare));
    }

    private static void Sprite(in Particle p, Vector3 eye, Vector3 right, Vector3 up, Vector3 light, in Lighting lighting)
    {
        var color = new Vector3(p.Color.X, p.Color.Y, p.Color.Z) * light;
        float distance = Vector3.Distance(eye, p.Position);
        float fog = Math.Clamp((distance - lighting.FogStart) / (lighting.FogEnd - lighting.FogStart), 0f, 1f);
        color = Vector3.Lerp(color, lighting.FogColor, fog * (2f - fog));
        Rlgl.Color4ub(Channel(color.X), Channel(color.Y), Channel(color.Z), Channel(p.Color.W));

        float half = p.Size * 0.5f;
        var across = right * half;
        var along = up * half;
        var center = p.Position;

        // Counter-clockwise as the camera sees it, so back-face culling keeps it.
        Corner(center - across + along, 0f, 0f);
        Corner(center - across - along, 0f, 1f);
        Corner(center + across - along, 1f, 1f);
        Corner(center + across + along, 1f, 0f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
