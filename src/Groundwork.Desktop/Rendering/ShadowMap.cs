using System.Numerics;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Depth of the shadow casters seen from the sun, over a square of ground around the player. The
/// square moves in whole texels, so shadow edges stay still while the player drives.
/// What has never moved is drawn once into a standing map, a larger square on the same texel grid
/// and at the same depth along the light, which is drawn again only when the player's square
/// nears its edge, the sun turns or the casters standing still change. Each frame copies the
/// player's square out of it and adds the casters that move: the same depths as drawing them all.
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

    // Both maps keep the standing map's depth along the light; past this drift from it the standing
    // map is drawn again, so the light's near and far planes stay about the player.
    private const float MaxDepthDriftMetres = 20f;

    private readonly RenderTexture2D _target;
    private readonly RenderTexture2D _standing;

    // Texels the standing map reaches past the player's square on each side.
    private readonly int _margin;

    // Where the standing map was drawn: its centre in texels along the light's right and up, its
    // depth along the light in metres, the texel's size and the sun's direction.
    private float _standingRight;
    private float _standingUp;
    private float _standingAlong;
    private float _standingTexel;
    private Vector3 _standingSun;
    private bool _standingValid;

    public ShadowMap(int size)
    {
        Size = size;
        _margin = Math.Min(size / 2, 512);
        _target = DepthTarget(size);
        try
        {
            _standing = DepthTarget(size + (2 * _margin));
        }
        catch
        {
            Unload(_target);
            throw;
        }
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

    /// <summary>Times the standing map has been drawn.</summary>
    public int StandingDraws { get; private set; }

    public void Render(Vector3 focus, float area, Vector3 sunDirection, DrawBatches batches, BatchPainter painter, ShaderProgram single, ShaderProgram instanced)
    {
        var forward = Vector3.Normalize(sunDirection);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);

        float texel = area / Size;
        float alongRight = MathF.Round(Vector3.Dot(focus, right) / texel);
        float alongUp = MathF.Round(Vector3.Dot(focus, up) / texel);
        float along = Vector3.Dot(focus, forward);
        if (!_standingValid || batches.StandingChanged || texel != _standingTexel || sunDirection != _standingSun
            || MathF.Abs(alongRight - _standingRight) > _margin || MathF.Abs(alongUp - _standingUp) > _margin
            || MathF.Abs(along - _standingAlong) > MaxDepthDriftMetres)
        {
            _standingRight = alongRight;
            _standingUp = alongUp;
            _standingAlong = along;
            _standingTexel = texel;
            _standingSun = sunDirection;
            _standingValid = true;
            batches.StandingShadowDrawn();
            StandingDraws++;
            var standingCentre = (right * (alongRight * texel)) + (up * (alongUp * texel)) + (forward * along);
            DrawCasters(_standing, LightCamera(standingCentre, forward, up, texel * _standing.Depth.Width), forward, texel, batches, painter, single, instanced, (0, 0), moving: false);
        }

        var centre = (right * (alongRight * texel)) + (up * (alongUp * texel)) + (forward * _standingAlong);
        var camera = LightCamera(centre, forward, up, area);
        // Both maps lie on one texel grid: the player's square is a whole number of texels into the standing one.
        var copyFrom = ((int)(alongRight - _standingRight) + _margin, (int)(alongUp - _standingUp) + _margin);
        LightViewProjection = DrawCasters(_target, camera, forward, texel, batches, painter, single, instanced, copyFrom, moving: true);
        NormalOffset = texel * NormalOffsetTexels;
    }

    public void Dispose()
    {
        Unload(_target);
        Unload(_standing);
    }

    private static RenderTexture2D DepthTarget(int size)
    {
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
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    private static void Unload(RenderTexture2D target)
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }

    private static Camera3D LightCamera(Vector3 centre, Vector3 forward, Vector3 up, float width) =>
        new(centre - (forward * LightDistance), centre, up, width, CameraProjection.Orthographic);

    /// <summary>
    /// Draws into <paramref name="target"/> the casters that move, over the player's square copied
    /// out of the standing map from <paramref name="copyFrom"/> (its lower left texel), or those standing still onto a cleared map; returns the light's
    /// world-to-clip matrix, in raylib's layout.
    /// </summary>
    private Matrix4x4 DrawCasters(RenderTexture2D target, Camera3D camera, Vector3 forward, float texel, DrawBatches batches, BatchPainter painter, ShaderProgram single, ShaderProgram instanced, (int X, int Y) copyFrom, bool moving)
    {
        var (x, y) = copyFrom;
        float width = camera.FovY;
        // What lies outside the sun's box would be clipped from the map anyway: it is not sent at all.
        var box = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up) * Matrix4x4.CreateOrthographic(width, width, LightNear, LightRange);
        batches.SelectInShadow(Engine.Frustum.FromViewProjection(box), moving);
        Raylib.BeginTextureMode(target);
        if (moving)
        {
            Rlgl.BindFramebuffer(RlglBlit.ReadFramebuffer, _standing.Id);
            RlglBlit.Blit(x, y, x + Size, y + Size, 0, 0, Size, Size, RlglBlit.DepthBufferBit);
            Rlgl.BindFramebuffer(RlglBlit.ReadFramebuffer, target.Id);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.SetClipPlanes(LightNear, LightRange);
        Raylib.BeginMode3D(camera);
        var lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

        // Back faces into the map: lit faces then never shadow themselves.
        Rlgl.SetCullFace(0);
        single.SetSlopePull(forward, texel, ClipDepthPerMetre, MaxSlopePullMetres);
        instanced.SetSlopePull(forward, texel, ClipDepthPerMetre, MaxSlopePullMetres);
        painter.DrawDepth(batches, single, instanced, moving);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return lightViewProjection;
    }
}
