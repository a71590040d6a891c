using System.Numerics;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The placements a pass draws of one batch, as engine matrices, and the GPU buffer that feeds
/// them to an instanced draw: kept from frame to frame and written in place, grown only when a
/// frame holds more than ever before, so a running scene neither allocates nor makes GPU buffers.
/// </summary>
internal sealed unsafe class InstanceList : IDisposable
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private uint _buffer;
    private int _bufferCapacity;

    /// <summary>World placements (row vectors, translation in the fourth row), the first <see cref="Count"/> of them live.</summary>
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

    /// <summary>
    /// Writes the live placements into the GPU buffer and returns it. An engine matrix's sixteen
    /// floats in memory order are the columns of the shader's mat4, the order raylib's own instanced
    /// draw uploads, so they go as they are.
    /// </summary>
    public uint Upload()
    {
        fixed (Matrix4x4* data = _transforms)
        {
            if (_bufferCapacity < Count)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }

                _bufferCapacity = _transforms.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferCapacity * sizeof(Matrix4x4), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, Count * sizeof(Matrix4x4), 0);
            }
        }

        return _buffer;
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
            _bufferCapacity = 0;
        }
    }
}
