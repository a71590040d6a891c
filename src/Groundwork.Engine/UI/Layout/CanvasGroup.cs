namespace Groundwork.Engine.UI;

/// <summary>
/// Fades and gates everything on its object and below. Opacities of nested groups multiply; at an
/// opacity of 0 nothing below draws or takes the pointer. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _opacity = 1f;

    /// <summary>From 0 (gone) to 1 (as drawn); other values are clamped, and a value that is not a number counts as 0.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below still draw and stop the pointer but do not respond, and look unavailable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to whatever lies beneath.</summary>
    public bool BlocksInput { get; set; } = true;
}
