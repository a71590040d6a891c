namespace Groundwork.Engine.UI;

/// <summary>
/// A texture the desktop host has loaded, by the host's id (the same ids materials use), with its
/// size in pixels. Id 0 is no texture.
/// </summary>
public readonly record struct UiTexture(int Id, int Width, int Height)
{
    public static UiTexture None => default;

    public bool IsNone => Id == 0;
}
