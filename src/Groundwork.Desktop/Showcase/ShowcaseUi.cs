using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Desktop.Showcase;

/// <summary>
/// Every widget of the interface over the site: a panel with a title, body text, primary and
/// secondary buttons with key hints, a slider, a progress bar, a raw image and the activity
/// indicator, the minimap top right and the machine's hold buttons in the corners the HUD gives them.
/// </summary>
internal static class ShowcaseUi
{
    public const float PanelWidth = 440f;
    public const float PanelHeight = 500f;

    /// <summary>Where the panel sits, in canvas units at 1280x720: top left, with the HUD's margin.</summary>
    public static Vector2 PanelPosition { get; } = new(UiStyle.Padding, UiStyle.Padding);

    /// <summary>The primary button inside the panel, in canvas units from the panel's top left.</summary>
    public static Vector2 PrimaryButtonOffset { get; } = new(UiStyle.Padding, 196f);

    public static Vector2 ButtonSize { get; } = new(PanelWidth - (2 * UiStyle.Padding), UiStyle.ButtonHeight);

    /// <summary>The minimap's side with its frame, in canvas units, and its gap from the top-right corner.</summary>
    public const float MinimapSide = 224f;

    public const float MinimapMargin = 16f;

    public static void Build(GameLoop loop)
    {
        var canvas = loop.CreateCanvas("ShowcaseUi");
        BuildPanel(canvas.SceneObject);
        BuildHoldButtons(canvas.SceneObject);
        AddMinimap(canvas.SceneObject, MinimapMargin, MinimapSide);
    }

    /// <summary>The minimap in the top-right corner, <paramref name="margin"/> canvas units from both edges.</summary>
    public static void AddMinimap(SceneObject canvas, float margin, float side)
    {
        var minimap = canvas.CreateUiChild("Minimap");
        minimap.Rect().Place(UiAnchor.TopRight, new Vector2(-margin, margin), new Vector2(side));
        minimap.AddComponent<MinimapImage>();
    }

    private static void BuildPanel(SceneObject canvas)
    {
        var panel = canvas.CreateUiChild("Panel");
        panel.Rect().Place(UiAnchor.TopLeft, PanelPosition, new Vector2(PanelWidth, PanelHeight));
        panel.AddPanel();
        float inner = PanelWidth - (2 * UiStyle.Padding);

        Child(panel, "Title", new Vector2(UiStyle.Padding, 18f), new Vector2(inner, 60f))
            .AddText("Groundwork", UiStyle.TitleSize, TextAlignment.MiddleLeft);
        Child(panel, "Body", new Vector2(UiStyle.Padding, 84f), new Vector2(inner, 100f))
            .AddText("Every widget of the interface, drawn over the lit building site. Drag with the right mouse button to look around.", UiStyle.BodySize, TextAlignment.TopLeft);

        Child(panel, "Start", PrimaryButtonOffset, ButtonSize).AddButton("Start work", UiStyle.PrimaryButton, Key.Enter, UiIcons.Play);
        Child(panel, "Settings", PrimaryButtonOffset + new Vector2(0, 72f), ButtonSize).AddButton("Settings", UiStyle.SecondaryButton, Key.Tab);

        Child(panel, "VolumeLabel", new Vector2(UiStyle.Padding, 344f), new Vector2(120f, 32f))
            .AddText("Volume", UiStyle.BodySize, TextAlignment.MiddleLeft).Icon = UiIcons.VolumeHigh;
        Child(panel, "Volume", new Vector2(UiStyle.Padding + 136f, 348f), new Vector2(inner - 136f, 24f))
            .AddComponent<Slider>(s => s.Value = 0.7f);

        Child(panel, "ProgressLabel", new Vector2(UiStyle.Padding, 384f), new Vector2(120f, 32f))
            .AddText("Loading", UiStyle.BodySize, TextAlignment.MiddleLeft);
        var track = Child(panel, "ProgressTrack", new Vector2(UiStyle.Padding + 136f, 390f), new Vector2(inner - 136f, 20f));
        track.AddComponent<Image>(i =>
        {
            i.Color = ColorHex.Parse("#0E0F12E6");
            i.CornerRadius = 10f;
        });
        track.CreateUiChild("Fill").AddComponent<Image>(i =>
        {
            i.Color = SitePalette.MachineYellow;
            i.CornerRadius = 10f;
            i.Fill = ImageFill.Horizontal;
            i.FillAmount = 0.65f;
        });

        Child(panel, "Blueprint", new Vector2(UiStyle.Padding, 424f), new Vector2(52f, 52f))
            .AddComponent<RawImage>(r => r.Texture = new UiTexture(ShowcaseTextures.Blueprint, ShowcaseTextures.BlueprintSize, ShowcaseTextures.BlueprintSize));
        Child(panel, "Spinner", new Vector2(UiStyle.Padding + 76f, 428f), new Vector2(44f, 44f)).AddComponent<ActivitySpinner>();
        Child(panel, "SpinnerLabel", new Vector2(UiStyle.Padding + 136f, 428f), new Vector2(inner - 136f, 44f))
            .AddText("Fetching the site plan…", UiStyle.BodySize, TextAlignment.MiddleLeft).Color = UiStyle.TextMuted;
    }

    /// <summary>Driving controls bottom left, machine controls bottom right, each with its bound key as a hint.</summary>
    private static void BuildHoldButtons(SceneObject canvas)
    {
        float size = UiStyle.HoldButtonSize;
        float gap = 12f;
        float bottom = -UiStyle.Padding - size;
        Hold(canvas, "SteerLeft", UiAnchor.BottomLeft, new Vector2(UiStyle.Padding, bottom), size, UiIcons.ArrowLeftBold);
        Hold(canvas, "SteerRight", UiAnchor.BottomLeft, new Vector2(UiStyle.Padding + size + gap, bottom), size, UiIcons.ArrowRightBold);
        Hold(canvas, "Accelerate", UiAnchor.BottomLeft, new Vector2(UiStyle.Padding + (2 * (size + gap)), bottom - size - gap), size, UiIcons.ArrowUpBold);
        Hold(canvas, "Reverse", UiAnchor.BottomLeft, new Vector2(UiStyle.Padding + (2 * (size + gap)), bottom), size, UiIcons.ArrowDownBold);

        float right = -UiStyle.Padding - size;
        Hold(canvas, "BodyLeft", UiAnchor.BottomRight, new Vector2(right - (2 * (size + gap)), bottom), size, UiIcons.RotateLeft);
        Hold(canvas, "BodyRight", UiAnchor.BottomRight, new Vector2(right - (size + gap), bottom), size, UiIcons.RotateRight);
        Hold(canvas, "ArmUp", UiAnchor.BottomRight, new Vector2(right, bottom - size - gap), size, UiIcons.ChevronUp);
        Hold(canvas, "ArmDown", UiAnchor.BottomRight, new Vector2(right, bottom), size, UiIcons.ChevronDown);
    }

    private static void Hold(SceneObject canvas, string screenButton, Vector2 anchor, Vector2 topLeftFromAnchor, float size, int icon)
    {
        var obj = canvas.CreateUiChild(screenButton);
        var rect = obj.Rect();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = UiAnchor.TopLeft;
        rect.AnchoredPosition = topLeftFromAnchor;
        rect.Size = new Vector2(size);
        obj.AddHoldButton(screenButton, icon);
    }

    /// <summary>A child placed by its top-left corner from the parent's top left.</summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var child = parent.CreateUiChild(name);
        child.Rect().Place(UiAnchor.TopLeft, topLeft, size);
        return child;
    }
}
