namespace Groundwork.Engine;

/// <summary>
/// What the host draws for one loop: the live renderers and particle systems, the cameras and the sun. The host walks
/// <see cref="Renderers"/> every frame and rebuilds its draw batches only when <see cref="Version"/> moves.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new(256);
    private readonly Dictionary<Renderer, int> _rendererSlots = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _cameras = [];
    private readonly List<SunLight> _suns = [];
    private readonly List<ParticleSystem> _particleSystems = new(16);

    private RenderWorld()
    {
    }

    public static RenderWorld For(GameLoop loop) => loop.GetOrAddService(static _ => new RenderWorld());

    /// <summary>Live renderers in no particular order; some may still lack a mesh or material.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Live particle systems, whose particles the host draws each frame, in no particular order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Moves whenever a renderer comes, goes, or changes its mesh, material or shadow flag.</summary>
    public int Version { get; private set; }

    /// <summary>The camera that draws: the live one of highest priority, the latest enabled among equals.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (best is null || camera.Priority >= best.Priority)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The latest enabled live sun, or null when the scene has none.</summary>
    public SunLight? Sun => _suns.Count > 0 ? _suns[^1] : null;

    /// <summary>The sun's light, sky and fog, or the site defaults without a sun.</summary>
    public Lighting Lighting => Sun?.Lighting ?? Lighting.Default;

    internal void Add(Renderer renderer)
    {
        if (_rendererSlots.TryAdd(renderer, _renderers.Count))
        {
            _renderers.Add(renderer);
            Version++;
        }
    }

    internal void Remove(Renderer renderer)
    {
        if (!_rendererSlots.Remove(renderer, out int slot))
        {
            return;
        }

        // Order does not matter to drawing, so the last one fills the gap and removal stays cheap.
        int last = _renderers.Count - 1;
        if (slot != last)
        {
            var moved = _renderers[last];
            _renderers[slot] = moved;
            _rendererSlots[moved] = slot;
        }

        _renderers.RemoveAt(last);
        Version++;
    }

    internal void MarkChanged() => Version++;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(SunLight sun) => _suns.Add(sun);

    internal void Remove(SunLight sun) => _suns.Remove(sun);
}
