namespace Groundwork.Engine.UI;

/// <summary>
/// Textures the game makes from decoded pixels, such as downloaded thumbnails. A new texture has its
/// id and size at once; the host takes its pixels to the GPU on the main thread before it next
/// draws, and frees a released one there too. With no host taking them (headless) a released
/// texture's pixels are dropped, so only live textures are ever held.
/// </summary>
public sealed class UiTextureStore
{
    private readonly List<(UiTexture Texture, PixelImage Pixels)> _pending = [];
    private readonly List<int> _released = [];
    private readonly HashSet<int> _live = [];
    private int _lastId;

    public static UiTextureStore For(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.GetOrAddService(static _ => new UiTextureStore());
    }

    /// <summary>Textures made and not yet released.</summary>
    public int LiveCount => _live.Count;

    /// <summary>Textures made and not yet taken by the host.</summary>
    public int PendingCount => _pending.Count;

    public UiTexture Create(PixelImage pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var texture = new UiTexture(++_lastId, pixels.Width, pixels.Height);
        _live.Add(texture.Id);
        _pending.Add((texture, pixels));
        return texture;
    }

    /// <summary>Frees <paramref name="texture"/>; nothing happens for none or for one already released.</summary>
    public void Release(UiTexture texture)
    {
        if (!_live.Remove(texture.Id))
        {
            return;
        }

        int waiting = _pending.FindIndex(p => p.Texture.Id == texture.Id);
        if (waiting >= 0)
        {
            // Never reached the GPU: nothing for the host to free.
            _pending.RemoveAt(waiting);
            return;
        }

        _released.Add(texture.Id);
    }

    /// <summary>
    /// The host's side, once a frame before it draws: <paramref name="upload"/> for each new texture,
    /// then <paramref name="free"/> for each released one, in the order they came.
    /// </summary>
    public void Deliver(Action<UiTexture, PixelImage> upload, Action<int> free)
    {
        ArgumentNullException.ThrowIfNull(upload);
        ArgumentNullException.ThrowIfNull(free);
        if (_pending.Count > 0)
        {
            foreach (var (texture, pixels) in _pending)
            {
                upload(texture, pixels);
            }

            _pending.Clear();
        }

        if (_released.Count > 0)
        {
            foreach (int id in _released)
            {
                free(id);
            }

            _released.Clear();
        }
    }
}
