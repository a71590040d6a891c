namespace Groundwork.Game.Tasks;

/// <summary>
/// The tags the task components compare against and the machines' colliders carry, letter for
/// letter ("Buldozer" and "Mixture" are spelt so on purpose).
/// </summary>
public static class MachineTags
{
    public const string Excavator = "Excavator";
    public const string JawForklifter = "JawForklifter";
    public const string Driller = "Driller";
    public const string Loader = "Loader";
    public const string Cleaner = "Cleaner";
    public const string Buldozer = "Buldozer";
    public const string Lifter = "Lifter";
    public const string Van = "Van";
    public const string Mixture = "Mixture";
    public const string Roller = "Roller";

    /// <summary>The excavator's bucket.</summary>
    public const string ExcavatorHand = "ExcHand";

    /// <summary>The bulldozer's blade.</summary>
    public const string Blade = "Buld";

    /// <summary>The jaw forklift's gripping hand.</summary>
    public const string JawHand = "JawHand";

    /// <summary>The lifter's forks.</summary>
    public const string LifterHand = "LifHand";

    /// <summary>The van's load space, a trigger at its back.</summary>
    public const string VanBack = "VanBack";

    /// <summary>A load the lifter carries, on a child of the load.</summary>
    public const string CarriedLoad = "RCar";

    /// <summary>The worker figure who carries barrels into the van, on a child of the figure.</summary>
    public const string Worker = "Worker";

    /// <summary>The driller's turning bit, live only while it drills; wall pieces that break on contact look for it.</summary>
    public const string DrillBit = "DrillBit";

    /// <summary>Debris lying on a road, swept up by the road cleaner.</summary>
    public const string Garbage = "Garbage";

    /// <inheritdoc cref="Garbage"/>
    public const string Dust = "Dust";

    /// <summary>A cement place that the mixer's pour fills.</summary>
    public const string MudPlace = "MudPlace";

    /// <summary>A wall piece still to be counted; counted ones are retagged <see cref="Engine.SceneObject.UntaggedTag"/>.</summary>
    public const string Stone = "Stone";
}
