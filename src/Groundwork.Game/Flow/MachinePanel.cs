namespace Groundwork.Game.Flow;

/// <summary>Which machine control panel a level's machine has on the HUD, beside the driving controls every machine has.</summary>
public enum MachinePanel
{
    None,

    /// <summary>Body, boom and stick: the excavator, the jaw forklift and the driller.</summary>
    Excavator,

    /// <summary>The bulldozer's blade.</summary>
    Blade,

    /// <summary>The lifter's forks.</summary>
    Forks,
}
