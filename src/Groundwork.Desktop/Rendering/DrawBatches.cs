/*
 * Groups renderers that can share a draw call, keyed by mesh id, material and shadow flag. Refresh
 * regroups them when the world's version differs from the last one seen, then updates the
 * transforms of each batch, so it must run before the batches are drawn.
 */
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The render world's drawable renderers sorted into batches. Rebuilt only when the world's
/// version moves, and then from pooled batches, so a running scene allocates nothing here.
/// </summary>
internal sealed class DrawBatches
{
    private readonly List<DrawBatch> _batches = new(64);
    private readonly List<DrawBatch> _pool = new(64);
    private readonly Dictionary<(int Mesh, Material Material, bool Shadows), DrawBatch> _byKey = new(64);
    private int _version = -1;

    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>Renderers drawn this frame.</summary>
    public int RendererCount { get; private set; }

    public void Refresh(RenderWorld world)
    {
        if (world.Version != _version)
        {
            Rebuild(world);
            _version = world.Version;
        }

        // Runs even when the grouping is unchanged, since members may have moved.
        foreach (var batch in _batches)
        {
            batch.UpdateTransforms();
        }
    }

    private void Rebuild(RenderWorld world)
    {
        // Old batches return to the pool before regrouping, so Rent can hand them out again with
        // their grown transform arrays.
        _pool.AddRange(_batches);
        _batches.Clear();
        _byKey.Clear();
        RendererCount = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            // Three renderers alike but for one casting no shadow make two batches, of 2 and 1.
            var key = (mesh.Id, material, renderer.CastsShadows);
            if (!_byKey.TryGetValue(key, out var batch))
            {
                batch = Rent();
                batch.Reset(mesh, material, renderer.CastsShadows);
                _byKey.Add(key, batch);
                _batches.Add(batch);
            }

            batch.Add(renderer);
            RendererCount++;
        }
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
