using Groundwork.Engine;
using Groundwork.Engine.UI;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Takes the textures the game made from pixels to the GPU, and frees the ones it released, on the
/// main thread before the frame is drawn; the UI then draws them by id like any other texture.
/// </summary>
internal sealed class UiTextureUploader
{
    private readonly MaterialTextures _textures;
    private readonly Action<UiTexture, PixelImage> _upload;
    private readonly Action<int> _free;

    public UiTextureUploader(MaterialTextures textures)
    {
        _textures = textures;
        _upload = Upload;
        _free = textures.Unload;
    }

    public void Deliver(GameLoop loop) => UiTextureStore.For(loop).Deliver(_upload, _free);

    private unsafe void Upload(UiTexture texture, PixelImage pixels)
    {
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };

            // raylib copies the pixels to the GPU here; the managed array stays the game's.
            var loaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            _textures.Register(texture.Id, loaded);
        }
    }
}
