using System.Numerics;

namespace Groundwork.Desktop.Rendering;

/// <summary>The placements a pass draws of one batch, in raylib's layout; its buffer only grows, so a running scene fills it without allocating.</summary>
internal sealed class InstanceList
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public Matrix4x4[] Transforms => _transforms;

    public int Count { get; private set; }

    /// <summary>Vertices of the instances listed.</summary>
    public int Vertices { get; private set; }

    public void Clear()
    {
        Count = 0;
        Vertices = 0;
    }

    public void Reserve(int capacity)
    {
        if (_transforms.Length < capacity)
        {
            Array.Resize(ref _transforms, capacity);
        }
    }

    public void Add(in Matrix4x4 transform, int vertices)
    {
        _transforms[Count++] = transform;
        Vertices += vertices;
    }
}
