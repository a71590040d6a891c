/*
 * Each frame copies the fade clip's opacity onto the cover image, and leaves the image as it was
 * while the clip or the cover is missing.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Animation;

namespace Groundwork.Content.Scenes.Views;

/// <summary>Draws the fade animator's black cover at the clip's opacity.</summary>
internal sealed class FadeView : Component
{
    public Animator? Animator { get; set; }

    public Image? Cover { get; set; }

    protected override void OnFrame()
    {
        if (Animator?.GetClip<FadeClip>() is not { } clip || Cover is null)
        {
            return;
        }

        float alpha = clip.Alpha;
        if (Cover.Color.W != alpha)
        {
            Cover.Color = new Vector4(0, 0, 0, alpha);
        }

        // Opacity 0 disables the image outright; 0.01 already enables it.
        Cover.enabled = alpha > 0f;
    }
}
