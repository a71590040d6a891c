using Groundwork.Desktop.Rendering;
using Raylib_cs;

namespace Groundwork.Desktop.Showcase;

/// <summary>The textures the showcase draws with, made in code and handed to the renderer by id.</summary>
internal static class ShowcaseTextures
{
    /// <summary>A blueprint grid: the site sign's face and the interface's raw image.</summary>
    public const int Blueprint = 1001;

    public const int BlueprintSize = 128;

    public static void Register(MaterialTextures textures)
    {
        var image = Raylib.GenImageChecked(BlueprintSize, BlueprintSize, 16, 16, new Color(47, 102, 144, 255), new Color(58, 124, 165, 255));
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(4, 4, BlueprintSize - 8, BlueprintSize - 8), 3, new Color(242, 242, 238, 255));
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(40, 40, 48, 48), 3, new Color(242, 183, 5, 255));
        Raylib.ImageDrawLine(ref image, 20, 100, 108, 28, new Color(242, 242, 238, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Register(Blueprint, texture);
    }
}
