using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Ads;

/// <summary>The little dialog that says no video is available; OK removes the whole dialog.</summary>
#pragma warning disable CA2211, IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class NoVideoAlertDialogManager : Component
{
    public static string descriptionText = "";
    public Text? description;
#pragma warning restore CA2211, IDE1006

    public void okButtonClicked() => Transform.Root.SceneObject.Destroy();

    internal static void ResetStatics() => descriptionText = "";
}
