using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging. A press
/// anywhere on the slider moves the handle there and captures the pointer; the drag follows it
/// beyond the ends (clamped), and letting go fires <see cref="Released"/>, as does losing the
/// capture because the slider was hidden or disabled.
/// </summary>
public sealed class Slider : UiControl
{
    private readonly UiHandlers<float> _valueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>Fires with the new value whenever it changes, by hand or by drag.</summary>
    public event Action<float> ValueChanged
    {
        add => _valueChanged.Add(value);
        remove => _valueChanged.Remove(value);
    }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Clamped to the range; a value that is not a number counts as the minimum.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float lo = MathF.Min(_min, _max);
            float hi = MathF.Max(_min, _max);
            float clamped = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (clamped == _value)
            {
                return;
            }

            _value = clamped;
            _valueChanged.Invoke(this, nameof(ValueChanged), clamped);
        }
    }

    /// <summary>Where the value sits in the range, from 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    public SliderDirection Direction { get; set; }

    public SliderStyle Style { get; set; } = UiStyle.Slider;

    /// <summary>
    /// Where the fill starts, from 0 at the minimum's end to 1 at the maximum's; 0 (the default) fills
    /// from the slider's start. A slider that springs back to its middle fills from 0.5, so at rest it
    /// shows no fill and, pushed, a fill from the middle to the handle.
    /// </summary>
    public float FillOrigin { get; set; }

    internal override void PointerDown(Vector2 point)
    {
        IsPressed = true;
        RaisePressed();
        FollowPointer(point);
    }

    internal override void PointerMove(Vector2 point, bool over) => FollowPointer(point);

    internal override void PointerUp(Vector2 point, bool over)
    {
        FollowPointer(point);
        IsPressed = false;
        RaiseReleased();
    }

    internal override void PointerCancel()
    {
        IsPressed = false;
        RaiseReleased();
    }

    internal override void Draw(UiDrawList list, in UiNode node)
    {
        var style = Style;
        bool available = IsAvailable;
        float opacity = node.Opacity * (available ? 1f : UiStyle.UnavailableOpacity);
        var flags = (IsPressed ? UiDrawFlags.Pressed : UiDrawFlags.None) | (available ? UiDrawFlags.None : UiDrawFlags.Unavailable);
        var rect = node.Rect;
        float thickness = style.TrackThickness * node.Scale;
        float handle = HandleSize(rect, node.Scale);
        float at = HandleCenter(rect, handle);

        PixelRect track, fill, knob;
        if (Direction == SliderDirection.LeftToRight)
        {
            float y = rect.Center.Y;
            track = new PixelRect(rect.X, y - (thickness * 0.5f), rect.Width, thickness);
            float from = FillOrigin <= 0f ? rect.X : HandleCenterAt(rect, handle, FillOrigin);
            fill = track with { X = MathF.Min(from, at), Width = MathF.Abs(at - from) };
            knob = new PixelRect(at - (handle * 0.5f), y - (handle * 0.5f), handle, handle);
        }
        else
        {
            float x = rect.Center.X;
            track = new PixelRect(x - (thickness * 0.5f), rect.Y, thickness, rect.Height);
            float from = FillOrigin <= 0f ? rect.Bottom : HandleCenterAt(rect, handle, FillOrigin);
            fill = track with { Y = MathF.Min(from, at), Height = MathF.Abs(from - at) };
            knob = new PixelRect(x - (handle * 0.5f), at - (handle * 0.5f), handle, handle);
        }

        Add(list, track, style.Track, thickness * 0.5f, opacity, flags);
        if (fill.Width > 0f && fill.Height > 0f)
        {
            Add(list, fill, style.Fill, thickness * 0.5f, opacity, flags);
        }
        Add(list, knob, IsPressed ? style.PressedHandle : style.Handle, handle * 0.5f, opacity, flags);
    }

    private static void Add(UiDrawList list, PixelRect rect, Vector4 color, float radius, float opacity, UiDrawFlags flags)
    {
        if (color.W * opacity <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rectangle,
            Rect = rect,
            Color = color.WithAlpha(color.W * opacity),
            CornerRadius = radius,
            Fill = 1f,
            Flags = flags,
        });
    }

    private float HandleSize(PixelRect rect, float scale) =>
        MathF.Min(Style.HandleSize * scale, Direction == SliderDirection.LeftToRight ? rect.Width : rect.Height);

    /// <summary>The handle's centre along the slider; the handle stays wholly inside at both ends.</summary>
    private float HandleCenter(PixelRect rect, float handle) => HandleCenterAt(rect, handle, NormalizedValue);

    private float HandleCenterAt(PixelRect rect, float handle, float t) =>
        Direction == SliderDirection.LeftToRight
            ? rect.X + (handle * 0.5f) + (t * (rect.Width - handle))
            : rect.Bottom - (handle * 0.5f) - (t * (rect.Height - handle));

    private void FollowPointer(Vector2 point)
    {
        var rect = ScreenRect;
        float handle = HandleSize(rect, LayoutScale);
        float travel = (Direction == SliderDirection.LeftToRight ? rect.Width : rect.Height) - handle;
        if (travel <= 0f)
        {
            return;
        }

        float along = Direction == SliderDirection.LeftToRight
            ? point.X - rect.X - (handle * 0.5f)
            : rect.Bottom - (handle * 0.5f) - point.Y;
        NormalizedValue = along / travel;
    }
}
