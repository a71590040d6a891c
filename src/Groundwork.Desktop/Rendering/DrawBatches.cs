using System.Numerics;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The render world's drawable renderers sorted into batches. Rebuilt only when the world's
/// version moves; each batch stays with its mesh, material and shadow flag from one rebuild to the
/// next, keeping the buffers sized for its members, and batches whose key has gone wait in a pool.
/// A rebuild that has to allocate anyway (a scene's first, or one that outgrows the buffers) leaves
/// room to spare in every batch and the pool, so a renderer coming or going in a running scene
/// allocates nothing here.
/// </summary>
internal sealed class DrawBatches : IDisposable
{
    /// <summary>Batches kept ready in the pool for keys that come later, once a rebuild has allocated.</summary>
    private const int SpareBatches = 16;

    private readonly List<DrawBatch> _batches = new(64);
    private readonly List<DrawBatch> _pool = new(64);
    private readonly Dictionary<(int Mesh, Material Material, bool Shadows), DrawBatch> _byKey = new(64);
    private readonly List<(int Mesh, Material Material, bool Shadows)> _gone = new(64);
    private int[] _order = new int[64];
    private float[] _distances = new float[64];
    private readonly HashSet<Renderer> _movers = new(256);
    private readonly Dictionary<Renderer, StandingCaster> _standing = new(256);
    private int _version = -1;
    private RenderWorld? _world;

    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>Moves with each rebuild, for work that follows the batches' set rather than each frame.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Live drawable renderers, seen or not.</summary>
    public int RendererCount { get; private set; }

    /// <summary>Renderers and their vertices in the camera's view, as of the last <see cref="SelectInView"/>.</summary>
    public (int Renderers, int Vertices) InView { get; private set; }

    /// <summary>Moving shadow casters and their vertices inside the sun's box, as of the last <see cref="SelectInShadow"/> for them.</summary>
    public (int Renderers, int Vertices) InShadow { get; private set; }

    /// <summary>Shadow casters standing still and their vertices inside the standing map's box, as of the last <see cref="SelectInShadow"/> for them.</summary>
    public (int Renderers, int Vertices) InStandingShadow { get; private set; }

    /// <summary>
    /// The standing shadow map no longer holds its casters as they are: one of them moved (and is a
    /// mover from now on), left the world or changed its mesh, material or shadow flag. A renderer
    /// that came into the world since is drawn with the movers instead. Until <see cref="StandingShadowDrawn"/>.
    /// </summary>
    public bool StandingChanged { get; private set; } = true;

    public void Refresh(RenderWorld world)
    {
        if (world.Version != _version)
        {
            if (_version == -1 || !ReferenceEquals(world, _world))
            {
                _movers.Clear();
                _standing.Clear();
                _world = world;
                StandingChanged = true;
            }

            Rebuild(world);
            _version = world.Version;
            Rebuilds++;
        }

        foreach (var batch in _batches)
        {
            StandingChanged |= batch.UpdateTransforms(_movers);
        }
    }

    /// <summary>The standing shadow map is about to be drawn: every member that has not moved joins it.</summary>
    public void StandingShadowDrawn()
    {
        _standing.Clear();
        foreach (var batch in _batches)
        {
            batch.Settle(_standing);
        }

        StandingChanged = false;
    }

    /// <summary>The batches by the distance of their nearest member in view, nearest first, as of the last <see cref="SelectInView"/>.</summary>
    public ReadOnlySpan<int> NearestFirst => _order.AsSpan(0, _batches.Count);

    /// <summary>
    /// Picks, in each batch, the members the camera's <paramref name="frustum"/> reaches, and orders
    /// the batches nearest first from <paramref name="eye"/>: solid ones drawn in that order hide what
    /// lies behind them from the depth test before it is shaded. After <see cref="Refresh"/>.
    /// </summary>
    public void SelectInView(in Frustum frustum, Vector3 eye)
    {
        if (_order.Length < _batches.Count)
        {
            _order = new int[_batches.Capacity];
            _distances = new float[_batches.Capacity];
        }

        int renderers = 0, vertices = 0;
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            batch.SelectInView(frustum, eye);
            renderers += batch.InView.Count;
            vertices += batch.InView.Vertices;
            _order[i] = i;
            _distances[i] = batch.NearestInView;
        }

        Array.Sort(_distances, _order, 0, _batches.Count);
        InView = (renderers, vertices);
    }

    /// <summary>Picks, in each batch that casts shadows, the <paramref name="moving"/> members (or those standing still) inside the sun's box; after <see cref="Refresh"/>.</summary>
    public void SelectInShadow(in Frustum box, bool moving)
    {
        int renderers = 0, vertices = 0;
        foreach (var batch in _batches)
        {
            if (batch.CastsShadows && !batch.Material.IsTransparent)
            {
                batch.SelectInShadow(box, moving);
                var selected = moving ? batch.InShadow : batch.InStandingShadow;
                renderers += selected.Count;
                vertices += selected.Vertices;
            }
        }

        if (moving)
        {
            InShadow = (renderers, vertices);
        }
        else
        {
            InStandingShadow = (renderers, vertices);
        }
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }

        foreach (var batch in _pool)
        {
            batch.Dispose();
        }
    }

    private void Rebuild(RenderWorld world)
    {
        foreach (var batch in _batches)
        {
            batch.ClearMembers();
        }

        _batches.Clear();
        RendererCount = 0;
        int standingKept = 0;
        bool grew = false;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            var key = (mesh.Id, material, renderer.CastsShadows);
            if (!_byKey.TryGetValue(key, out var batch))
            {
                grew |= _pool.Count == 0;
                batch = Rent();
                batch.Reset(mesh, material, renderer.CastsShadows);
                _byKey.Add(key, batch);
            }

            if (batch.Count == 0)
            {
                _batches.Add(batch);
            }

            grew |= batch.Add(renderer, RoleOf(renderer, mesh, material, ref standingKept));
            RendererCount++;
        }

        // One that was drawn into the standing map has gone.
        StandingChanged |= standingKept != _standing.Count;

        if (_byKey.Count > _batches.Count)
        {
            ReleaseEmpty();
        }

        if (grew)
        {
            MakeRoom();
        }
    }

    /// <summary>
    /// The shadow map a renderer is drawn into after a rebuild: a mover stays one, a newcomer is
    /// drawn with the movers, and one in the standing map stays there, unless it moved (a mover
    /// now) or changed what it draws as, either of which calls for the standing map again.
    /// </summary>
    private ShadowRole RoleOf(Renderer renderer, Engine.Mesh mesh, Material material, ref int standingKept)
    {
        bool wasStanding = _standing.TryGetValue(renderer, out var drawn);
        standingKept += wasStanding ? 1 : 0;
        if (_movers.Contains(renderer))
        {
            return ShadowRole.Mover;
        }

        if (!wasStanding)
        {
            return ShadowRole.Newcomer;
        }

        _ = renderer.Transform.LocalToWorld;
        if (drawn.Version != renderer.Transform.WorldVersion)
        {
            StandingChanged = true;
            _movers.Add(renderer);
            return ShadowRole.Mover;
        }

        StandingChanged |= drawn != new StandingCaster(mesh, material, renderer.CastsShadows, drawn.Version);
        return ShadowRole.Standing;
    }

    /// <summary>Half as many members again in every batch (8 at least), spare batches in the pool, and room in the lists for them.</summary>
    private void MakeRoom()
    {
        foreach (var batch in _batches)
        {
            batch.Reserve(batch.Count + Math.Max(8, batch.Count / 2));
        }

        while (_pool.Count < SpareBatches)
        {
            _pool.Add(new DrawBatch());
        }

        int batches = _batches.Count + _pool.Count;
        _batches.EnsureCapacity(batches);
        if (_order.Length < _batches.Capacity)
        {
            _order = new int[_batches.Capacity];
            _distances = new float[_batches.Capacity];
        }

        _pool.EnsureCapacity(batches);
        _gone.EnsureCapacity(batches);
        _movers.EnsureCapacity(RendererCount + Math.Max(64, RendererCount / 2));
        _standing.EnsureCapacity(RendererCount + Math.Max(64, RendererCount / 2));
        _byKey.EnsureCapacity(batches);
    }

    /// <summary>Batches left without members go back to the pool, for whatever key comes next.</summary>
    private void ReleaseEmpty()
    {
        foreach (var (key, batch) in _byKey)
        {
            if (batch.Count == 0)
            {
                _gone.Add(key);
                _pool.Add(batch);
            }
        }

        foreach (var key in _gone)
        {
            _byKey.Remove(key);
        }

        _gone.Clear();
    }

    private DrawBatch Rent()
    {
        if (_pool.Count == 0)
        {
            return new DrawBatch();
        }

        var batch = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        return batch;
    }
}
