using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>The textures materials refer to by id; an unknown id, or 0, draws with plain white.</summary>
internal sealed class MaterialTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Takes ownership of <paramref name="texture"/> under <paramref name="id"/> (above 0), replacing any earlier one.</summary>
    public void Register(int id, Texture2D texture)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(id);
        if (_textures.Remove(id, out var old))
        {
            Raylib.UnloadTexture(old);
        }

        _textures.Add(id, texture);
    }

    /// <summary>Frees the texture under <paramref name="id"/>, if there is one.</summary>
    public void Unload(int id)
    {
        if (_textures.Remove(id, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    public Texture2D Get(int id) => id != 0 && _textures.TryGetValue(id, out var texture) ? texture : _white;

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
