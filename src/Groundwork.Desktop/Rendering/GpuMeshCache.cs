using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Rendering;

/// <summary>The GPU copy of every engine mesh drawn so far, built the first time each is needed.</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Mesh> _meshes = [];

    public int Count => _meshes.Count;

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = Upload(Engine.MeshGeometry.Build(mesh));
            _meshes.Add(mesh.Id, gpu);
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }

    private static Raylib_cs.Mesh Upload(Engine.MeshData data)
    {
        // raylib frees these with free() when the mesh is unloaded, so they come from malloc.
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Copy(data.Positions),
            Normals = Copy(data.Normals),
            TexCoords = Copy(data.TexCoords),
            Indices = Copy(data.Indices),
        };
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static T* Copy<T>(T[] source)
        where T : unmanaged
    {
        var target = (T*)NativeMemory.Alloc((nuint)source.Length, (nuint)sizeof(T));
        source.AsSpan().CopyTo(new Span<T>(target, source.Length));
        return target;
    }
}
