using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine.UI;

/// <summary>
/// The UI of one loop: its canvases, the window size they are laid out for, the pointer routing at
/// every frame start and the draw list the desktop draws after the 3D view.
/// </summary>
/// <remarks>
/// At the start of each frame, right after the player's input is sampled, the canvases are laid
/// out and the pointer is routed: a press goes to the control under the top-most element that
/// stops the pointer (canvases by sorting order, then later objects over earlier ones, children
/// over parents) and captures it; moves go to the captured control; the release goes to it too,
/// and a button clicks if the pointer is still over it. A press and release that both fell between
/// two frames are routed in that order within the one frame, so a quick click is a click. Then the
/// first key or pad button pressed this frame clicks the top-most shown, available button whose
/// binding holds it, unless the pad's focus (<see cref="FocusedButton"/>, see <see cref="UiFocus"/>)
/// pressed one first.
/// <para>
/// The buttons of the top-most modal panel take the pad's focus; with none up, those of every
/// canvas that <see cref="Canvas.IsMenu"/>. A screen of play takes none, so the pad drives there.
/// </para>
/// <para>
/// Shown <see cref="ModalPanel"/>s are laid out after the rest of their canvas, in the order they
/// were shown. While one is up, the top-most alone takes the pointer and the keys, and if it holds
/// play the bound axes rest at 0 for the frame.
/// </para>
/// </remarks>
public sealed class UiSystem : IFrameStartSystem
{
    private readonly PlayerInput _input;
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<Canvas> _drawOrder = new(16);
    private readonly List<UiNode> _nodes = new(512);
    private readonly List<DeferredModal> _deferred = new(8);
    private readonly UiDrawList _drawList = new();
    private readonly List<Button> _focusable = new(64);
    private readonly UiFocus _focus;
    private Vector2 _screenSize = CanvasScaler.ReferenceResolution;
    private float _interfaceScale = 1f;
    private long _layoutPass;
    private long _wakeCount;
    private long _shownCount;
    private UiControl? _captured;
    private bool _pointerWasDown;
    private ModalPanel? _topModal;
    private int _modalStart;
    private int _modalEnd;

    /// <summary>The smallest <see cref="InterfaceScale"/>; smaller, the body text gets too small to read at 720 lines.</summary>
    public const float MinInterfaceScale = 0.75f;

    /// <summary>The largest <see cref="InterfaceScale"/>; larger, the screens laid out for 1280×720 no longer fit.</summary>
    public const float MaxInterfaceScale = 1.1f;

    private UiSystem(GameLoop loop)
    {
        _input = PlayerInput.For(loop);
        _focus = new UiFocus(_input);
    }

    /// <summary>The loop's UI; made on first use and hooked into the frame start after the player's input.</summary>
    public static UiSystem For(GameLoop loop) => loop.GetOrAddService(static l =>
    {
        var ui = new UiSystem(l);
        l.AddSystem(ui);
        return ui;
    });

    /// <summary>The window's drawable size in pixels, set by the host before each frame; 1280×720 until then.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = new Vector2(Sanitize(value.X), Sanitize(value.Y));
    }

    /// <summary>How text measures, for controls that fit their parts around it; the host sets its own fonts' metrics.</summary>
    public IFontMetrics FontMetrics { get; set; } = EstimatedFontMetrics.Instance;

    /// <summary>
    /// The player's interface size over the screen's own fit, 1 at the fit: above it the canvases
    /// grow (for a large screen seen from afar), below it they shrink and show more room.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    /// <summary>Window pixels per canvas unit for canvases that scale with the screen.</summary>
    public float Scale => CanvasScaler.ScaleFor(_screenSize) * _interfaceScale;

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 CanvasSize => Scale > 0f ? _screenSize / Scale : Vector2.Zero;

    /// <summary>Every canvas that has woken and is not destroyed, in the order they woke.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control the pointer is captured by, from its press until its release.</summary>
    public UiControl? CapturedControl => _captured;

    /// <summary>The modal panel that takes the pointer and keys, as of the latest layout; null when none is up.</summary>
    public ModalPanel? TopModal => _topModal;

    /// <summary>The button with the pad's focus as of this frame's start, drawn with a ring; null while the pad is not in use or nothing takes focus.</summary>
    public Button? FocusedButton => _focus.Shown;

    /// <summary>Lays out the canvases as they stand and lists what to draw; the list is reused by the next call.</summary>
    public UiDrawList BuildDrawList()
    {
        LayOut();
        _drawList.Reset(_screenSize, FontMetrics, _focus.Shown);
        foreach (var node in _nodes)
        {
            _drawList.Drawing = node.Element;
            node.Element.Draw(_drawList, node);
        }

        _drawList.Drawing = null;

        return _drawList;
    }

    /// <summary>The top-most shown element that stops the pointer at <paramref name="point"/> (window pixels), laid out as things stand.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        LayOut();
        int index = TopNodeAt(point);
        return index < 0 ? null : _nodes[index].Element;
    }

    void IFrameStartSystem.BeginFrame(GameTime time)
    {
        LayOut();
        if (_topModal is { HoldsPlay: true })
        {
            _input.HoldAxesAtRest();
        }

        RoutePointer();
        if (RouteFocus(time) is { } pressed)
        {
            // The frame's one press, as for a shortcut.
            pressed.Activate();
            return;
        }

        RouteShortcuts();
    }

    internal long NextShownOrder() => ++_shownCount;

    internal static UiSystem? Find(GameLoop loop) => loop.GetService<UiSystem>();

    internal void Register(Canvas canvas)
    {
        canvas.WakeOrder = _wakeCount++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Ends the capture of a control that went away, as a release away from it.</summary>
    internal void LetGo(UiControl control)
    {
        if (ReferenceEquals(_captured, control))
        {
            _captured = null;
            control.PointerCancel();
        }
    }

    private static float Sanitize(float length) => float.IsFinite(length) && length > 0f ? length : 0f;

    private void RoutePointer()
    {
        var frame = _input.Current;
        bool down = (frame.PointerButtons & PointerButtons.Left) != 0;
        bool pressed = (frame.PointerPresses & PointerButtons.Left) != 0;
        bool released = (frame.PointerReleases & PointerButtons.Left) != 0;
        var point = frame.PointerPosition;

        if (_captured is { } held && !IsShownAndAvailable(held))
        {
            LetGo(held);
        }

        var over = ControlAt(point);
        bool wasDown = _pointerWasDown;

        // An earlier press ends first (released, or found up), then a new one begins (pressed, or
        // found down), and a press that is already over by now ends too: a whole click in one frame.
        if (wasDown && (released || !down))
        {
            PointerUp(point, over);
            wasDown = false;
        }

        if (!wasDown && (pressed || down))
        {
            if (over is not null)
            {
                _captured = over;
                over.PointerDown(point);
            }

            wasDown = true;
        }
        else if (wasDown)
        {
            _captured?.PointerMove(point, ReferenceEquals(over, _captured));
        }

        if (wasDown && !down)
        {
            PointerUp(point, over);
        }

        _pointerWasDown = down;
    }

    private void PointerUp(Vector2 point, UiControl? over)
    {
        if (_captured is { } released)
        {
            _captured = null;
            released.PointerUp(point, ReferenceEquals(over, released));
        }
    }

    private void RouteShortcuts()
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i].Element is not Button button || button is HoldButton || !IsShownAndAvailable(button) || !button.TakesInput)
            {
                continue;
            }

            if (button.Bound.WasPressed(_input))
            {
                // One a frame: the click may change what is shown, and the nodes are from before it.
                button.Activate();
                return;
            }
        }
    }

    /// <summary>Moves the pad's focus over the buttons that take it now: the top-most modal panel's, else the menus'.</summary>
    private Button? RouteFocus(GameTime time)
    {
        _focusable.Clear();
        uint shortcutPad = 0;
        for (int i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Element is not Button button || button is HoldButton || !IsShownAndAvailable(button))
            {
                continue;
            }

            shortcutPad |= button.Bound.PadMask;
            if (_nodes[i].Focusable)
            {
                _focusable.Add(button);
            }
        }

        return _focus.Update(_focusable, shortcutPad, time.UnscaledDelta);
    }

    private bool IsShownAndAvailable(UiControl control) =>
        control.IsLive && control.LayoutPass == _layoutPass && control.IsAvailable && control.TakesInput;

    private UiControl? ControlAt(Vector2 point)
    {
        int index = TopNodeAt(point);
        var control = index < 0 || !Reachable(index) ? null : _nodes[index].Control;
        return control is not null && IsShownAndAvailable(control) ? control : null;
    }

    private bool Reachable(int nodeIndex) => _topModal is null || (nodeIndex >= _modalStart && nodeIndex < _modalEnd);

    private int TopNodeAt(Vector2 point)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.BlocksInput && node.Element.BlocksPointer && node.Rect.Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    private void LayOut()
    {
        _layoutPass++;
        _nodes.Clear();
        _topModal = null;
        SortCanvases();
        var screen = new PixelRect(0f, 0f, _screenSize.X, _screenSize.Y);
        float screenScale = Scale;
        foreach (var canvas in _drawOrder)
        {
            if (!canvas.IsLive || !GroupsAbove(canvas.SceneObject, out float opacity, out bool interactable, out bool blocks))
            {
                continue;
            }

            float scale = canvas.ScaleMode == CanvasScaleMode.ConstantPixelSize ? 1f : screenScale;
            var walk = new Walk(canvas, scale, opacity, interactable, blocks, null, canvas.IsMenu);
            Visit(canvas.SceneObject, screen, walk, null);
            LayOutModals();
        }

        for (int i = 0; i < _nodes.Count; i++)
        {
            _nodes[i].Element.TakesInput = Reachable(i);
        }
    }

    /// <summary>The canvas's shown modal panels, each over the rest of the canvas, earliest shown first; the last one drawn is the top.</summary>
    private void LayOutModals()
    {
        while (_deferred.Count > 0)
        {
            int next = 0;
            for (int i = 1; i < _deferred.Count; i++)
            {
                if (_deferred[i].Modal.ShownOrder < _deferred[next].Modal.ShownOrder)
                {
                    next = i;
                }
            }

            var modal = _deferred[next];
            _deferred.RemoveAt(next);
            int start = _nodes.Count;
            Visit(modal.Modal.SceneObject, modal.ParentRect, modal.Walk with { Focusable = true }, modal.Modal);
            if (_nodes.Count > start)
            {
                _topModal = modal.Modal;
                _modalStart = start;
                _modalEnd = _nodes.Count;
            }
        }
    }

    /// <summary>Draw order: ascending sorting order, then waking order; an insertion sort, as canvases are few and mostly in order already.</summary>
    private void SortCanvases()
    {
        _drawOrder.Clear();
        foreach (var canvas in _canvases)
        {
            int at = _drawOrder.Count;
            while (at > 0 && Before(canvas, _drawOrder[at - 1]))
            {
                at--;
            }

            _drawOrder.Insert(at, canvas);
        }

        static bool Before(Canvas a, Canvas b) =>
            a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.WakeOrder < b.WakeOrder);
    }

    /// <summary>The canvas groups on the objects above a canvas; false when they hide it.</summary>
    private static bool GroupsAbove(SceneObject obj, out float opacity, out bool interactable, out bool blocks)
    {
        opacity = 1f;
        interactable = true;
        blocks = true;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { enabled: true } group)
                {
                    opacity *= group.Opacity;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksInput;
                }
            }
        }

        return opacity > 0f;
    }

    private void Visit(SceneObject obj, PixelRect parentRect, Walk walk, ModalPanel? resumed)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        bool isRoot = ReferenceEquals(obj, walk.Canvas.SceneObject);
        var components = obj.Components;
        UiRect? uiRect = null;
        UiControl? control = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isRoot:
                    return;
                case ModalPanel { enabled: true } modal when !ReferenceEquals(modal, resumed):
                    _deferred.Add(new DeferredModal(modal, parentRect, walk));
                    return;
                case UiRect r:
                    uiRect = r;
                    break;
                case CanvasGroup { enabled: true } group:
                    walk = walk with
                    {
                        Opacity = walk.Opacity * group.Opacity,
                        Interactable = walk.Interactable && group.Interactable,
                        BlocksInput = walk.BlocksInput && group.BlocksInput,
                    };
                    break;
                case UiControl { enabled: true } c when control is null:
                    control = c;
                    break;
            }
        }

        if (walk.Opacity <= 0f)
        {
            return;
        }

        var rect = parentRect;
        if (uiRect is not null)
        {
            if (!isRoot)
            {
                rect = uiRect.LayOut(parentRect, walk.Scale);
            }

            uiRect.ScreenRect = rect;
        }

        if (control is not null)
        {
            walk = walk with { Control = control };
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { enabled: true } element)
            {
                element.ScreenRect = rect;
                element.LayoutPass = _layoutPass;
                element.GroupsAllowInput = walk.Interactable;
                element.LayoutScale = walk.Scale;
                _nodes.Add(new UiNode(element, rect, walk.Opacity, walk.Scale, walk.Interactable, walk.BlocksInput, walk.Control, walk.Focusable));
            }
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, rect, walk, null);
        }
    }

    /// <summary>A shown modal panel met during a canvas's walk, laid out once the rest of the canvas is.</summary>
    private readonly record struct DeferredModal(ModalPanel Modal, PixelRect ParentRect, Walk Walk);

    /// <summary>What the objects above pass down to the one being visited.</summary>
    private readonly record struct Walk(Canvas Canvas, float Scale, float Opacity, bool Interactable, bool BlocksInput, UiControl? Control, bool Focusable);
}
