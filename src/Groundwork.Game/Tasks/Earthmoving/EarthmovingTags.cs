namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>The collider tags the earth-moving tasks answer to, letter for letter as the scenes set them.</summary>
public static class EarthmovingTags
{
    /// <summary>The player's excavator bucket.</summary>
    public const string ExcHand = "ExcHand";

    /// <summary>The bulldozer's blade.</summary>
    public const string Buld = "Buld";
}
