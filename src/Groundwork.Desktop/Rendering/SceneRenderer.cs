using System.Numerics;
using Groundwork.Desktop.Configuration;
using Groundwork.Engine;
using Raylib_cs;
using Camera = Groundwork.Engine.Camera;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Draws a loop's render world: the sun's shadow map around the player, the sky, every live
/// renderer with the lit programs, then the particles over them. Call between BeginDrawing and EndDrawing, after the loop's frame
/// has run; the interface, the minimap among it, is drawn over it afterwards.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowTextureSlot = 10;

    private readonly GraphicsSettings _settings;
    private readonly LitPrograms _lit;
    private readonly ShaderProgram _depth;
    private readonly ShaderProgram _depthInstanced;
    private readonly GpuMeshCache _meshes = new();
    private readonly DrawBatches _batches = new();
    private readonly BatchPainter _painter;
    private readonly ParticlePainter _particles = new();
    private readonly List<Renderer> _sceneRenderers = new(512);
    private ShadowMap? _shadows;
    private int _uploadedFor = -1;
    private Scene? _preparedScene;

    public SceneRenderer(GraphicsSettings settings)
    {
        _settings = settings;
        _lit = new LitPrograms();
        _depth = ShaderProgram.Load("depth.vs.glsl", "depth.fs.glsl", instanced: false);
        _depthInstanced = ShaderProgram.Load("depth.vs.glsl", "depth.fs.glsl", instanced: true);
        _painter = new BatchPainter(_meshes, Textures);
        _shadows = settings.Shadows ? new ShadowMap(settings.ShadowMapSize) : null;
        SkyBackdrop.WarmUp();
    }

    public MaterialTextures Textures { get; } = new();

    /// <summary>Follows a change of the shadow settings while the game runs: makes, remakes or drops the shadow map.</summary>
    public void RefreshShadows()
    {
        if (_shadows is not null && (!_settings.Shadows || _shadows.Size != _settings.ShadowMapSize))
        {
            _shadows.Dispose();
            _shadows = null;
        }

        if (_settings.Shadows && _shadows is null)
        {
            _shadows = new ShadowMap(_settings.ShadowMapSize);
        }
    }

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls => _painter.DrawCalls;

    public int RendererCount => _batches.RendererCount;

    /// <summary>Renderers and vertices drawn in the last frame's view, and in its shadow map, in words for the log.</summary>
    public string DescribeDrawn() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"In the last frame's view {_batches.InView.Renderers} renderers ({_batches.InView.Vertices} vertices), in its shadow map {_batches.InShadow.Renderers} moving ({_batches.InShadow.Vertices} vertices) over the standing map's {_batches.InStandingShadow.Renderers} ({_batches.InStandingShadow.Vertices} vertices, drawn {_shadows?.StandingDraws ?? 0} times).");

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticleCount => _particles.ParticleCount;

    public void Draw(GameLoop loop, int width, int height)
    {
        var world = RenderWorld.For(loop);
        var lighting = world.Lighting;
        _painter.BeginFrame();
        PrepareScene(loop.Scenes.Current);
        _batches.Refresh(world);
        UploadMeshes();

        var camera = world.ActiveCamera;
        var minimap = loop.GetService<Minimap>();
        if (camera is not null && _shadows is not null)
        {
            _shadows.Render(ShadowFocus(camera, minimap), _settings.ShadowArea, lighting.SunDirection, _batches, _painter, _depth, _depthInstanced);
        }

        Raylib.ClearBackground(RaylibConvert.ToColor(lighting.SkyHorizon));
        if (camera is not null)
        {
            SkyBackdrop.Draw(camera, lighting, width, height);
            _batches.SelectInView(ViewFrustum(camera, width, height), camera.Transform.Position);
            DrawWorld(world, camera, lighting);
        }
    }

    public void Dispose()
    {
        _shadows?.Dispose();
        _batches.Dispose();
        _meshes.Dispose();
        _particles.Dispose();
        Textures.Dispose();
        _lit.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
    }

    /// <summary>
    /// Every batch's mesh on the GPU as soon as its renderer is in the world, whether or not it is
    /// in view yet, so a prop coming into view later costs its frame no upload or allocation.
    /// </summary>
    private void UploadMeshes()
    {
        if (_uploadedFor == _batches.Rebuilds)
        {
            return;
        }

        _uploadedFor = _batches.Rebuilds;

        // Indexed: a foreach over the read-only list would box its enumerator on every rebuild.
        var batches = _batches.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            _meshes.Get(batches[i].Mesh);
        }
    }

    /// <summary>
    /// On the first frame of a scene, the mesh of every renderer in it, switched off or not, goes to
    /// the GPU: a load that shows on the bed, a pad that lights up or a rod that starts turning
    /// later then costs its frame no upload or allocation.
    /// </summary>
    private void PrepareScene(Scene scene)
    {
        if (ReferenceEquals(scene, _preparedScene))
        {
            return;
        }

        _preparedScene = scene;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_sceneRenderers, includeInactive: true);
        }

        for (int i = 0; i < _sceneRenderers.Count; i++)
        {
            if (_sceneRenderers[i].Mesh is { } mesh)
            {
                _meshes.Get(mesh);
            }
        }

        _sceneRenderers.Clear();
    }

    /// <summary>The shadows are fitted around the player: the minimap's target, else what the camera looks at.</summary>
    private static Vector3 ShadowFocus(Camera camera, Minimap? minimap) =>
        minimap?.Target?.Position ?? (camera.Transform.Position + (camera.Transform.Forward * 15f));

    /// <summary>What the camera sees, as raylib's BeginMode3D will project it for a <paramref name="width"/>×<paramref name="height"/> screen.</summary>
    private static Frustum ViewFrustum(Camera camera, int width, int height)
    {
        var transform = camera.Transform;
        float aspect = height > 0 ? (float)width / height : 1f;
        var view = Matrix4x4.CreateLookTo(transform.Position, transform.Forward, transform.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip);
        return Frustum.FromViewProjection(view * projection);
    }

    private void DrawWorld(RenderWorld world, Camera camera, in Lighting lighting)
    {
        var eye = camera.Transform.Position;
        var view = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        foreach (var program in _lit.All)
        {
            program.SetLighting(lighting, eye);
            program.SetShadows(_shadows, ShadowTextureSlot);
        }

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        if (_shadows is not null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(_shadows.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
        }

        _painter.DrawLit(_batches, _lit, transparent: false);
        Rlgl.DisableDepthMask();
        _painter.DrawLit(_batches, _lit, transparent: true);
        _particles.Draw(world, camera, lighting);

        // raylib draws its batch of sprites lazily; it must go out while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (_shadows is not null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Raylib.EndMode3D();
    }
}
