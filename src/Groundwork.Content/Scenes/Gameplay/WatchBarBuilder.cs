using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Records;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>The strip over the HUD while a kept attempt is watched: whose attempt, its speed, whether it is paused, and the keys for each.</summary>
internal static class WatchBarBuilder
{
    public static void Build(GameLoop loop)
    {
        if (!AttemptWatch.IsOn(loop))
        {
            return;
        }

        // Above the HUD and its panels, so the outcome the attempt ends on keeps it in view.
        var canvas = Widgets.Canvas(loop, "WatchCanvas", sortingOrder: 50);
        var bar = Widgets.Opaque(Widgets.Panel(canvas, "WatchBar", new Vector2(760, 52), new Vector2(0, 150), UiAnchor.TopCenter));
        // The recording's clicks land where they landed in play: the strip takes none of them.
        bar.GetComponent<Image>()!.BlocksPointer = false;
        var state = Widgets.Label(bar, "State", "", UiAnchor.MiddleLeft, new Vector2(UiStyle.Padding, 0), new Vector2(330, 40), UiStyle.BodySize, TextAlignment.MiddleLeft);
        state.Weight = FontWeight.SemiBold;
        state.Color = SitePalette.MachineYellow;
        var keys = Widgets.Label(bar, "Keys", "", UiAnchor.MiddleRight, new Vector2(-UiStyle.Padding, 0), new Vector2(400, 40), UiStyle.BodySize, TextAlignment.MiddleRight);
        keys.Color = UiStyle.TextMuted;
        canvas.AddComponent<WatchBarView>(v =>
        {
            v.State = state;
            v.Keys = keys;
        });
    }
}
