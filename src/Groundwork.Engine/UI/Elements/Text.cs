using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>A line or paragraph of text in the UI font, with an optional icon before it.</summary>
public sealed class Text : UiElement
{
    private string _value = "";

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Size in canvas units: <see cref="UiStyle.TitleSize"/>, <see cref="UiStyle.BodySize"/>, <see cref="UiStyle.HintSize"/>.</summary>
    public float FontSize { get; set; } = UiStyle.BodySize;

    public Vector4 Color { get; set; } = UiStyle.TextLight;

    public FontWeight Weight { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Breaks lines at spaces to fit the width; without it a line runs on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Codepoint of an icon-font glyph drawn before the text (the desktop loads the glyphs the game lists); 0 for none.</summary>
    public int Icon { get; set; }

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        float alpha = Color.W * node.Opacity;
        if (alpha <= 0f || (_value.Length == 0 && Icon == 0))
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = node.Rect,
            Color = Color.WithAlpha(alpha),
            Fill = 1f,
            Text = _value,
            Icon = Icon,
            FontSize = FontSize * node.Scale,
            Weight = Weight,
            Alignment = Alignment,
            Wrap = Wrap,
        });
    }
}
