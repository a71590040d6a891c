namespace Groundwork.Engine.UI;

/// <summary>
/// Shortcuts for building screens in code with the house style:
/// <code>
/// var canvas = loop.CreateCanvas("Menu");
/// var panel = canvas.SceneObject.CreateUiChild("Panel");
/// panel.Rect().Place(UiAnchor.Center, Vector2.Zero, new(560, 400));
/// panel.AddPanel();
/// var play = panel.CreateUiChild("Play");
/// play.Rect().Place(UiAnchor.BottomCenter, new(0, -UiStyle.Padding), new(320, UiStyle.ButtonHeight));
/// play.AddButton("Play", UiStyle.PrimaryButton, "Play").Clicked += menu.btn_Play; // pressed by the "Play" binding's keys too
/// </code>
/// </summary>
public static class UiBuilder
{
    /// <summary>A new root object carrying a canvas.</summary>
    public static Canvas CreateCanvas(this GameLoop loop, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.CreateObject(name).AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>A child with a rectangle that fills its parent until placed.</summary>
    public static SceneObject CreateUiChild(this SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var child = parent.CreateChild(name);
        child.AddComponent<UiRect>().Stretch();
        return child;
    }

    /// <summary>The object's rectangle, added (filling the parent) if it has none.</summary>
    public static UiRect Rect(this SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>().Stretch();
    }

    /// <summary>A dark translucent rounded panel.</summary>
    public static Image AddPanel(this SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelColor;
            i.CornerRadius = UiStyle.CornerRadius;
        });
    }

    public static Text AddText(this SceneObject obj, string value, float fontSize = UiStyle.BodySize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Weight = fontSize >= UiStyle.TitleSize ? FontWeight.SemiBold : FontWeight.Regular;
        });
    }

    /// <summary>A push button; the keys and pad buttons of the button binding named <paramref name="binding"/> press it too.</summary>
    public static Button AddButton(this SceneObject obj, string label, ButtonStyle style, string binding = "", int icon = 0)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent<Button>(b =>
        {
            b.Label = label;
            b.Style = style;
            b.Binding = binding;
            b.Icon = icon;
        });
    }

    /// <summary>A machine control that holds <paramref name="screenButton"/> while pressed; its badge is the key bound beside it unless <paramref name="hint"/> is given.</summary>
    public static HoldButton AddHoldButton(this SceneObject obj, string screenButton, int icon, string hint = "")
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent<HoldButton>(b =>
        {
            b.ScreenButton = screenButton;
            b.Icon = icon;
            b.Hint = hint;
        });
    }
}
