using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes;

/// <summary>Builds the widgets of the game's screens (canvases, panels, labels, buttons) in the house style.</summary>
internal static class Widgets
{
    public static SceneObject Canvas(GameLoop loop, string name, int sortingOrder = 0) =>
        loop.CreateCanvas(name, sortingOrder).SceneObject;

    /// <summary>The canvas of a menu screen, whose buttons the pad's focus moves over.</summary>
    public static SceneObject Menu(GameLoop loop, string name)
    {
        var canvas = loop.CreateCanvas(name);
        canvas.IsMenu = true;
        return canvas.SceneObject;
    }

    /// <summary>A panel centred in its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2? offset = null, Vector2? anchor = null)
    {
        var panel = parent.CreateUiChild(name);
        panel.Rect().Place(anchor ?? UiAnchor.Center, offset ?? Vector2.Zero, size);
        panel.AddPanel();
        return panel;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> opaque: for a box over the far end of the 3D view (the HUD's top
    /// row), where the lights and litter behind a translucent one would read as drawn over it.
    /// </summary>
    public static SceneObject Opaque(SceneObject panel)
    {
        panel.GetComponent<Image>()!.Color = UiStyle.PanelColor with { W = 1f };
        return panel;
    }

    /// <summary>
    /// A full-window shade that dims what is behind: a modal panel, so while it is up only what it
    /// holds takes the pointer and the keys, and nothing drives behind it.
    /// </summary>
    public static SceneObject Shade(SceneObject parent, string name, float opacity = 0.55f)
    {
        var shade = parent.CreateUiChild(name);
        shade.AddComponent<Image>(i => i.Color = new Vector4(0.06f, 0.06f, 0.08f, opacity));
        shade.AddComponent<ModalPanel>();
        return shade;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = UiStyle.BodySize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = parent.CreateUiChild(name);
        obj.Rect().Place(anchor, offset, size);
        return obj.AddText(value, fontSize, alignment);
    }

    public static Text Title(SceneObject parent, string value, float top = UiStyle.Padding) =>
        Label(parent, "Title", value, UiAnchor.TopCenter, new Vector2(0, top), new Vector2(900, 64), UiStyle.TitleSize);

    /// <summary>A push button, pressed by the keys and pad buttons of the button binding named <paramref name="binding"/> too.</summary>
    public static Button Button(SceneObject parent, string name, string label, ButtonStyle style, string binding, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, int icon = 0)
    {
        var obj = parent.CreateUiChild(name);
        obj.Rect().Place(anchor, offset, size);
        var button = obj.AddButton(label, style, binding, icon);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A machine control holding <paramref name="screenButton"/>; its key badge is whatever key the bindings put beside it.</summary>
    public static HoldButton Hold(SceneObject parent, string name, string screenButton, int icon, Vector2 anchor, Vector2 offset)
    {
        var obj = parent.CreateUiChild(name);
        obj.Rect().Place(anchor, offset, new Vector2(UiStyle.HoldButtonSize, UiStyle.HoldButtonSize));
        return obj.AddHoldButton(screenButton, icon);
    }

    public static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
