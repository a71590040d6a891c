/*
 * Lays out a static splash canvas, adding children from back to front: backdrop, stripe, then the
 * two labels; SplashScene sits on the canvas itself.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Scenes;

/// <summary>The splash: the game's name on machine yellow while the menus get ready.</summary>
internal static class SplashSceneBuilder
{
    public static void Build(GameLoop loop)
    {
        var canvas = Widgets.Canvas(loop, "SplashCanvas");
        canvas.AddComponent<SplashScene>();
        canvas.CreateUiChild("Backdrop").AddComponent<Image>(i => i.Color = SitePalette.MachineYellow);
        var stripe = canvas.CreateUiChild("Stripe");
        stripe.Rect().Place(UiAnchor.Center, new Vector2(0, 0), new Vector2(4000, 180));
        stripe.AddComponent<Image>(i => i.Color = SitePalette.Charcoal);
        // Offsets count downwards from the centre, so with a height of 96 this spans -66 to 30,
        // inside the stripe's -90 to 90.
        var title = Widgets.Label(canvas, "Name", "GROUNDWORK", UiAnchor.Center, new Vector2(0, -18), new Vector2(900, 96), 72f);
        title.Weight = FontWeight.SemiBold;
        // Matches the backdrop, so it is readable only over the charcoal stripe.
        title.Color = SitePalette.MachineYellow;
        var tagline = Widgets.Label(canvas, "Tagline", "Dig it. Haul it. Build it.", UiAnchor.Center, new Vector2(0, 44), new Vector2(900, 40), UiStyle.BodySize);
        tagline.Color = Vector4.One;
    }
}
