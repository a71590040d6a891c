using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// How a surface looks under the sun: a flat colour, optionally a texture the host has loaded, and
/// how much it glows. Renderers that share a material and a mesh are drawn together, so scenes share
/// material instances rather than making one per object.
/// </summary>
public sealed class Material
{
    private Vector4 _color = Vector4.One;
    private float _emission;

    public Material(string name, Vector4 color)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>RGBA from 0 to 1; an alpha below 1 is drawn see-through, after everything solid.</summary>
    public Vector4 Color
    {
        get => _color;
        set => _color = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
    }

    /// <summary>The host's id of a texture multiplied with the colour; 0 for none.</summary>
    public int TextureId { get; set; }

    /// <summary>From 0 (lit by the sun only) to 1 (shows its own colour whatever the light): markers glow.</summary>
    public float Emission
    {
        get => _emission;
        set => _emission = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool IsTransparent => _color.W < 1f;

    public override string ToString() => Name;
}
