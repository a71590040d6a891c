using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// Shows the key bound to one side of an axis, named by the on-screen button on that side, the way
/// hold buttons take their badges: worked out again only when the bindings change.
/// </summary>
internal sealed class BoundKeyLabel : Component
{
    private int _shownVersion = -1;

    public Text? Label { get; set; }

    public string ScreenButton { get; set; } = "";

    protected override void OnFrame()
    {
        var input = PlayerInput.For(Loop);
        if (Label is null || _shownVersion == input.BindingsVersion)
        {
            return;
        }

        _shownVersion = input.BindingsVersion;
        Label.Value = input.HintFor(ScreenButton);
    }
}
