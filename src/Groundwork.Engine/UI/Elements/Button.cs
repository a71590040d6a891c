using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine.UI;

/// <summary>
/// A push button with a label, an optional icon and a small key hint, fitted around each other from
/// the UI's measured text (see <see cref="ButtonLayout"/>) so the hint never covers the label or
/// leaves the button. A press fires
/// <see cref="Pressed"/>; letting go fires <see cref="Released"/>, and <see cref="Clicked"/> too when
/// the pointer is still over the button. The keys and pad buttons of its named <see cref="Binding"/>
/// click it while it is shown and available, and its badge shows the first of them. While it has the
/// pad's focus it is drawn with a ring in its style's <see cref="ButtonStyle.FocusRing"/>.
/// </summary>
public class Button : UiControl
{
    private readonly UiHandlers _clicked = new();
    private string _label = "";
    private string _hint = "";
    private string _binding = "";
    private ButtonBinding _bound = ButtonBinding.None;
    private int _boundVersion = -1;

    public event Action Clicked
    {
        add => _clicked.Add(value);
        remove => _clicked.Remove(value);
    }

    public string Label
    {
        get => _label;
        set => _label = value ?? "";
    }

    /// <summary>Codepoint of an icon-font glyph drawn before the label (the desktop loads the glyphs the game lists); 0 for none.</summary>
    public int Icon { get; set; }

    /// <summary>
    /// What the button switches on is on (a tool left running): drawn in its pressed colours, without
    /// the press's sink, so the state reads on the button while nothing holds it.
    /// </summary>
    public bool IsLit { get; set; }

    public ButtonStyle Style { get; set; } = UiStyle.SecondaryButton;

    /// <summary>The name of the button binding (<see cref="PlayerInput.BindButton"/>) whose keys and pad buttons press it; empty for none.</summary>
    public string Binding
    {
        get => _binding;
        set
        {
            _binding = value ?? "";
            _boundVersion = -1;
        }
    }

    /// <summary>The key shown on the button; unless set, its binding's first key (or, on a hold button, the key bound beside it on its axis).</summary>
    public string Hint
    {
        get => _hint.Length > 0 ? _hint : DefaultHint;
        set => _hint = value ?? "";
    }

    /// <summary>The hint shown while none is set; read every frame it is drawn, so it must not allocate.</summary>
    private protected virtual string DefaultHint => Bound.Hint;

    /// <summary>The keys and pad buttons of <see cref="Binding"/> as bound now; looked up again only when the bindings change.</summary>
    public ButtonBinding Bound
    {
        get
        {
            if (_binding.Length == 0)
            {
                return ButtonBinding.None;
            }

            var input = PlayerInput.For(Loop);
            if (_boundVersion != input.BindingsVersion)
            {
                _boundVersion = input.BindingsVersion;
                _bound = input.GetButton(_binding);
            }

            return _bound;
        }
    }

    internal override void PointerDown(Vector2 point)
    {
        SetPressed(true);
        RaisePressed();
    }

    internal override void PointerMove(Vector2 point, bool over) => SetPressed(over);

    internal override void PointerUp(Vector2 point, bool over)
    {
        SetPressed(false);
        RaiseReleased();
        if (over)
        {
            _clicked.Invoke(this, nameof(Clicked));
        }
    }

    internal override void PointerCancel()
    {
        SetPressed(false);
        RaiseReleased();
    }

    /// <summary>A whole press and click at once, as from its shortcut.</summary>
    internal void Activate()
    {
        RaisePressed();
        RaiseReleased();
        _clicked.Invoke(this, nameof(Clicked));
    }

    /// <summary>Whether a key or pad button that works this button is held, so it shows pressed as under a held pointer.</summary>
    private protected virtual bool IsHeldByKeys(PlayerInput input) => Bound.IsDown(input);

    /// <summary>Called when the drawn pressed state changes.</summary>
    private protected virtual void OnPressedChanged(bool pressed)
    {
    }

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        var style = Style;
        bool available = IsAvailable;
        bool pressed = available && (IsPressed || (TakesInput && IsHeldByKeys(PlayerInput.For(Loop))));
        float opacity = node.Opacity * (available ? 1f : UiStyle.UnavailableOpacity);
        var flags = (pressed ? UiDrawFlags.Pressed : UiDrawFlags.None) | (available ? UiDrawFlags.None : UiDrawFlags.Unavailable);
        var rect = node.Rect;
        float scale = node.Scale;

        if (available && ReferenceEquals(list.Focused, this))
        {
            // A ring just outside the edge, under the background, so the label and badge stay as they are.
            float ring = UiStyle.FocusRingWidth * scale;
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Rectangle,
                Rect = new PixelRect(rect.X - ring, rect.Y - ring, rect.Width + (2f * ring), rect.Height + (2f * ring)),
                Color = style.FocusRing.WithAlpha(style.FocusRing.W * opacity),
                CornerRadius = (style.CornerRadius * scale) + ring,
                Fill = 1f,
                Flags = flags | UiDrawFlags.Focused,
            });
        }

        bool lit = pressed || (available && IsLit);
        var background = lit ? style.PressedBackground : style.Background;
        if (background.W * opacity > 0f)
        {
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Rectangle,
                Rect = rect,
                Color = background.WithAlpha(background.W * opacity),
                CornerRadius = style.CornerRadius * scale,
                Fill = 1f,
                Flags = flags,
            });
        }

        var hint = Hint;
        bool hasContent = _label.Length > 0 || Icon != 0;
        float fontSize = style.FontSize * scale;
        float hintSize = UiStyle.HintSize * scale;
        var parts = new ButtonParts(rect, default);
        if (hint.Length > 0)
        {
            var fonts = list.Fonts;
            float hintWidth = TextLayout.Measure(hint, 0, hint.Length, fonts.Text(FontWeight.SemiBold, hintSize), hintSize);
            parts = ButtonLayout.Arrange(rect, hasContent ? ContentWidth(fonts, fontSize) : 0f, hasContent ? fontSize : 0f, hintWidth, scale);
        }

        if (hasContent)
        {
            var foreground = lit ? style.PressedForeground : style.Foreground;
            float sink = pressed ? style.PressedOffset * scale : 0f;
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = parts.Content.Offset(0f, sink),
                Color = foreground.WithAlpha(foreground.W * opacity),
                Fill = 1f,
                Text = _label,
                Icon = Icon,
                FontSize = fontSize,
                Weight = style.Weight,
                Alignment = TextAlignment.MiddleCenter,
                Flags = flags,
            });
        }

        if (hint.Length > 0)
        {
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Rectangle,
                Rect = parts.Hint,
                Color = style.HintBackground.WithAlpha(style.HintBackground.W * opacity),
                CornerRadius = 6f * scale,
                Fill = 1f,
                Flags = flags | UiDrawFlags.KeyHint,
            });
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = parts.Hint,
                Color = style.HintForeground.WithAlpha(style.HintForeground.W * opacity),
                Fill = 1f,
                Text = hint,
                FontSize = hintSize,
                Weight = FontWeight.SemiBold,
                Alignment = TextAlignment.MiddleCenter,
                Flags = flags | UiDrawFlags.KeyHint,
            });
        }
    }

    /// <summary>The icon and label on one line, as wide as the host will draw them.</summary>
    private float ContentWidth(IFontMetrics fonts, float fontSize)
    {
        float width = TextLayout.Measure(_label, 0, _label.Length, fonts.Text(Style.Weight, fontSize), fontSize);
        if (Icon != 0)
        {
            width += fonts.Icons(fontSize).Advance(Icon, fontSize) + (_label.Length > 0 ? fontSize * TextArrangement.IconGap : 0f);
        }

        return width;
    }

    private void SetPressed(bool pressed)
    {
        if (IsPressed == pressed)
        {
            return;
        }

        IsPressed = pressed;
        OnPressedChanged(pressed);
    }
}
