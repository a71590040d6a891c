using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;
using Groundwork.Engine.Tests.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>A loop with a scripted pointer and a window of a chosen size, plus builders for test screens.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1280f, float height = 720f)
    {
        SampleAxes.BindOn(Loop).Source = Script;
        Ui = UiSystem.For(Loop);
        Ui.ScreenSize = new Vector2(width, height);
    }

    public TestLoop Test { get; } = new();

    public GameLoop Loop => Test.Loop;

    public ScriptedInput Script { get; } = new();

    public UiSystem Ui { get; }

    /// <summary>Names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = [];

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0) => Loop.CreateCanvas(name, sortingOrder);

    /// <summary>A child placed by its top-left corner, in canvas units.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.CreateUiChild(name);
        obj.Rect().Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    /// <summary>A button that records its clicks in <see cref="Clicks"/> under its object's name.</summary>
    public Button Button(SceneObject parent, string name, float x = 100f, float y = 100f, float width = 200f, float height = 60f)
    {
        var button = Box(parent, name, x, y, width, height).AddButton(name, UiStyle.PrimaryButton);
        button.Clicked += () => Clicks.Add(name);
        return button;
    }

    public void Press(Vector2 point) => Pointer(point, PointerButtons.Left);

    public void Move(Vector2 point) => Pointer(point, PointerButtons.Left);

    public void Release(Vector2 point) => Pointer(point, PointerButtons.None);

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>A click whose press and release both fall between two frames.</summary>
    public void QuickClick(float x, float y)
    {
        Script.Click(new Vector2(x, y));
        Loop.AdvanceFrames(1);
    }

    /// <summary>A key tap whose press and release both fall between two frames.</summary>
    public void QuickTap(Key key)
    {
        Script.Tap(key);
        Loop.AdvanceFrames(1);
    }

    private void Pointer(Vector2 point, PointerButtons buttons)
    {
        Script.SetPointer(point, buttons);
        Loop.AdvanceFrames(1);
    }
}
