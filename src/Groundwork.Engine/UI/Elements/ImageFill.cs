namespace Groundwork.Engine.UI;

public enum ImageFill : byte
{
    /// <summary>The whole image shows.</summary>
    None,

    /// <summary>The image shows from its left edge across <see cref="Image.FillAmount"/> of its width: a progress bar.</summary>
    Horizontal,
}
