using System.Numerics;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Depth of the shadow casters seen from the sun, over a square of ground around the player. The
/// square moves in whole texels, so shadow edges stay still while the player drives.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float LightDistance = 150f;
    private const float LightNear = 1f;
    private const float LightRange = 320f;

    // How far, in texels of the map, a lookup is moved off a surface that the light grazes.
    private const float NormalOffsetTexels = 3f;

    // What is left for thin parts (window panes, plates) once the lookup is off the surface.
    private const float DepthBiasMetres = 0.01f;

    // The depth program pulls casters towards the sun by their slope over the lookup's reach; faces
    // the light grazes would be pulled far, so the pull stops here.
    private const float MaxSlopePullMetres = 0.1f;

    // The light's clip depth runs from -1 at its near plane to 1 at its far one.
    private const float ClipDepthPerMetre = 2f / (LightRange - LightNear);

    private readonly RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depth);
            throw new InvalidOperationException("The shadow map's depth framebuffer is not complete on this GPU.");
        }

        // BeginTextureMode takes its viewport from the colour texture's size, so that is filled in though there is no colour.
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    public int Size { get; }

    public uint DepthTextureId => _target.Depth.Id;

    public float Texel => 1f / Size;

    /// <summary>Metres a lookup is moved along the surface's normal at grazing light, as of the last <see cref="Render"/>.</summary>
    public float NormalOffset { get; private set; }

    /// <summary>The constant depth bias, in the map's 0-1 depth (which is linear: the light's view is orthographic).</summary>
    public static float DepthBias => DepthBiasMetres / (LightRange - LightNear);

    /// <summary>World to the shadow map's clip space, in raylib's layout, as of the last <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public void Render(Vector3 focus, float area, Vector3 sunDirection, DrawBatches batches, BatchPainter painter, ShaderProgram single, ShaderProgram instanced)
    {
        var camera = LightCamera(focus, area, sunDirection);
        // What lies outside the sun's box would be clipped from the map anyway: it is not sent at all.
        var box = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up) * Matrix4x4.CreateOrthographic(area, area, LightNear, LightRange);
        batches.SelectInShadow(Engine.Frustum.FromViewProjection(box));
        NormalOffset = area / Size * NormalOffsetTexels;
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(LightNear, LightRange);
        Raylib.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

        // Back faces into the map: lit faces then never shadow themselves.
        Rlgl.SetCullFace(0);
        var light = Vector3.Normalize(sunDirection);
        single.SetSlopePull(light, area / Size, ClipDepthPerMetre, MaxSlopePullMetres);
        instanced.SetSlopePull(light, area / Size, ClipDepthPerMetre, MaxSlopePullMetres);
        painter.DrawDepth(batches, single, instanced);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
    }

    private Camera3D LightCamera(Vector3 focus, float area, Vector3 sunDirection)
    {
        var forward = Vector3.Normalize(sunDirection);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);

        float texel = area / Size;
        float alongRight = Vector3.Dot(focus, right);
        float alongUp = Vector3.Dot(focus, up);
        focus += (right * ((MathF.Round(alongRight / texel) * texel) - alongRight))
            + (up * ((MathF.Round(alongUp / texel) * texel) - alongUp));

        return new Camera3D(focus - (forward * LightDistance), focus, up, area, CameraProjection.Orthographic);
    }
}
