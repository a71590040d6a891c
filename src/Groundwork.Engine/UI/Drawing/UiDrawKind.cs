namespace Groundwork.Engine.UI;

public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle, rounded by the corner radius, cut to <see cref="UiDrawCommand.Fill"/> of its width from the left.</summary>
    Rectangle,

    /// <summary>A texture stretched over the rectangle and tinted, cut to the fill the same way (its right part is not shown).</summary>
    Texture,

    /// <summary>Text with an optional icon before it, aligned and wrapped inside the rectangle.</summary>
    Text,

    /// <summary>A busy spinner: an arc turned by <see cref="UiDrawCommand.Rotation"/>, inside the rectangle.</summary>
    Spinner,

    /// <summary>The loop's minimap over the rectangle, tinted by the colour (its alpha fades it).</summary>
    Minimap,
}
