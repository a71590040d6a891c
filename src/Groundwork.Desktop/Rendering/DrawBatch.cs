using System.Numerics;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Live renderers that share a mesh, a material and a shadow flag, drawn in one instanced call:
/// each pass draws those of its members whose world box reaches into what the pass sees.
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    private readonly List<Renderer> _members = new(16);
    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private MeshBounds[] _bounds = new MeshBounds[16];

    // Each member's world version as last read, and the shadow map it is drawn into: what has
    // moved, or came after the standing map was drawn, every frame; the rest only with that map.
    private int[] _seen = new int[16];
    private ShadowRole[] _roles = new ShadowRole[16];

    public Mesh Mesh { get; private set; } = Mesh.Box;

    public Material Material { get; private set; } = new("unset", Vector4.One);

    public bool CastsShadows { get; private set; }

    /// <summary>The mesh is made of boxes and planes only: every face flat, so its light can be worked out a vertex at a time.</summary>
    public bool IsFlat { get; private set; }

    public int Count => _members.Count;

    /// <summary>Each member's world placement (an engine matrix), as of the last <see cref="UpdateTransforms"/>.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>The members the camera sees, as of the last <see cref="SelectInView"/>.</summary>
    public InstanceList InView { get; } = new();

    /// <summary>The moving members inside the sun's box, as of the last <see cref="SelectInShadow"/> for them.</summary>
    public InstanceList InShadow { get; } = new();

    /// <summary>The members standing still inside the standing shadow map's box, as of the last <see cref="SelectInShadow"/> for them.</summary>
    public InstanceList InStandingShadow { get; } = new();

    public void Reset(Mesh mesh, Material material, bool castsShadows)
    {
        Mesh = mesh;
        Material = material;
        CastsShadows = castsShadows;
        IsFlat = true;
        var parts = mesh.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            IsFlat &= parts[i].Shape is PrimitiveShape.Box or PrimitiveShape.Plane;
        }
        ClearMembers();
    }

    /// <summary>Drops the members and the passes' selections, keeping the key and the buffers' size.</summary>
    public void ClearMembers()
    {
        _members.Clear();
        InView.Clear();
        InShadow.Clear();
        InStandingShadow.Clear();
    }

    /// <summary>Adds a member drawn into the shadow map its <paramref name="role"/> says; true when the buffers had to grow for it.</summary>
    public bool Add(Renderer renderer, ShadowRole role)
    {
        _members.Add(renderer);
        bool grew = _transforms.Length < _members.Count;
        if (grew)
        {
            Reserve(_transforms.Length * 2);
        }

        int index = _members.Count - 1;
        _ = renderer.Transform.LocalToWorld;
        _seen[index] = renderer.Transform.WorldVersion;
        _roles[index] = role;
        return grew;
    }

    /// <summary>Sizes the buffers for <paramref name="capacity"/> members.</summary>
    public void Reserve(int capacity)
    {
        if (_transforms.Length >= capacity)
        {
            return;
        }

        _members.EnsureCapacity(capacity);
        Array.Resize(ref _transforms, capacity);
        Array.Resize(ref _bounds, capacity);
        Array.Resize(ref _seen, capacity);
        Array.Resize(ref _roles, capacity);
        InView.Reserve(capacity);
        InShadow.Reserve(capacity);
        InStandingShadow.Reserve(capacity);
    }

    /// <summary>
    /// Reads every member's world placement and box; once a frame, before any pass draws the batch.
    /// A member that moves for the first time goes into <paramref name="movers"/>; true when one in
    /// the standing shadow map did.
    /// </summary>
    public bool UpdateTransforms(HashSet<Renderer> movers)
    {
        bool started = false;
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            _transforms[i] = member.Transform.LocalToWorld;
            _bounds[i] = member.WorldBounds;
            int version = member.Transform.WorldVersion;
            if (version != _seen[i])
            {
                _seen[i] = version;
                if (_roles[i] != ShadowRole.Mover)
                {
                    started |= _roles[i] == ShadowRole.Standing && CastsShadows && !Material.IsTransparent;
                    _roles[i] = ShadowRole.Mover;
                    movers.Add(member);
                }
            }
        }

        return started;
    }

    /// <summary>The squared distance from the eye to the nearest centre of a member in view, as of the last <see cref="SelectInView"/>.</summary>
    public float NearestInView { get; private set; }

    public void SelectInView(in Frustum frustum, Vector3 eye)
    {
        Select(frustum, InView);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _members.Count; i++)
        {
            if (frustum.Intersects(_bounds[i]))
            {
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(eye, _bounds[i].Center));
            }
        }

        NearestInView = nearest;
    }

    /// <summary>Picks the <paramref name="moving"/> members, or those standing still, whose box reaches into the sun's <paramref name="frustum"/>.</summary>
    public void SelectInShadow(in Frustum frustum, bool moving)
    {
        var into = moving ? InShadow : InStandingShadow;
        into.Clear();
        for (int i = 0; i < _members.Count; i++)
        {
            if ((_roles[i] != ShadowRole.Standing) == moving && frustum.Intersects(_bounds[i]))
            {
                into.Add(_transforms[i], Mesh.VertexCount);
            }
        }
    }

    /// <summary>
    /// The members that have not moved join the standing shadow map, as it is about to be drawn;
    /// those that cast a shadow into it are listed in <paramref name="standing"/>.
    /// </summary>
    public void Settle(Dictionary<Renderer, StandingCaster> standing)
    {
        bool casts = CastsShadows && !Material.IsTransparent;
        for (int i = 0; i < _members.Count; i++)
        {
            if (_roles[i] == ShadowRole.Mover)
            {
                continue;
            }

            _roles[i] = ShadowRole.Standing;
            if (casts)
            {
                standing[_members[i]] = new StandingCaster(Mesh, Material, CastsShadows, _seen[i]);
            }
        }
    }

    /// <summary>Frees the GPU buffers of the selections; needs the window's GL context.</summary>
    public void Dispose()
    {
        InView.Dispose();
        InShadow.Dispose();
        InStandingShadow.Dispose();
    }

    private void Select(in Frustum frustum, InstanceList into)
    {
        into.Clear();
        for (int i = 0; i < _members.Count; i++)
        {
            if (frustum.Intersects(_bounds[i]))
            {
                into.Add(_transforms[i], Mesh.VertexCount);
            }
        }
    }
}
