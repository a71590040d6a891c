using System.Numerics;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Rendering;

/// <summary>Live renderers that share a mesh, a material and a shadow flag, drawn in one instanced call.</summary>
internal sealed class DrawBatch
{
    private readonly List<Renderer> _members = new(16);
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public Mesh Mesh { get; private set; } = Mesh.Box;

    public Material Material { get; private set; } = new("unset", Vector4.One);

    public bool CastsShadows { get; private set; }

    public int Count => _members.Count;

    /// <summary>Each member's placement in raylib's layout, as of the last <see cref="UpdateTransforms"/>.</summary>
    public Matrix4x4[] Transforms => _transforms;

    public void Reset(Mesh mesh, Material material, bool castsShadows)
    {
        Mesh = mesh;
        Material = material;
        CastsShadows = castsShadows;
        _members.Clear();
    }

    public void Add(Renderer renderer)
    {
        _members.Add(renderer);
        if (_transforms.Length < _members.Count)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }
    }

    /// <summary>Reads every member's world placement; once a frame, before any pass draws the batch.</summary>
    public void UpdateTransforms()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            _transforms[i] = RaylibConvert.ToRaylib(_members[i].Transform.LocalToWorld);
        }
    }
}
