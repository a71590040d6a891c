namespace Groundwork.Engine;

/// <summary>
/// Draws its object's <see cref="Mesh"/> with its <see cref="Material"/> at the object's world placement
/// while it is live; switching it off (or its object) hides the object without touching anything else.
/// </summary>
public sealed class Renderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _castsShadows = true;
    private RenderWorld? _world;
    private MeshBounds _worldBounds;
    private Mesh? _boundsMesh;
    private int _boundsVersion = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (!ReferenceEquals(_mesh, value))
            {
                _mesh = value;
                Changed();
            }
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            if (!ReferenceEquals(_material, value))
            {
                _material = value;
                Changed();
            }
        }
    }

    /// <summary>Throws a shadow on what lies below it; ground and flat markings do not need to.</summary>
    public bool CastsShadows
    {
        get => _castsShadows;
        set
        {
            if (_castsShadows != value)
            {
                _castsShadows = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// The world-space box around the mesh as its object stands now; worked out again only after
    /// the object (or one above it) has moved, so it costs nothing for what stands still.
    /// </summary>
    public MeshBounds WorldBounds
    {
        get
        {
            if (_mesh is not { } mesh)
            {
                var at = Transform.Position;
                return new MeshBounds(at, at);
            }

            var toWorld = Transform.LocalToWorld;
            int version = Transform.WorldVersion;
            if (version != _boundsVersion || !ReferenceEquals(mesh, _boundsMesh))
            {
                _worldBounds = mesh.Bounds.Transformed(toWorld);
                _boundsVersion = version;
                _boundsMesh = mesh;
            }

            return _worldBounds;
        }
    }

    /// <summary>Has what it needs to be drawn.</summary>
    public bool IsDrawable => IsLive && _mesh is not null && _material is not null;

    protected internal override void OnEnabled()
    {
        _world ??= RenderWorld.For(Loop);
        _world.Add(this);
    }

    protected internal override void OnDisabled() => _world?.Remove(this);

    private void Changed()
    {
        if (IsLive)
        {
            _world?.MarkChanged();
        }
    }
}
