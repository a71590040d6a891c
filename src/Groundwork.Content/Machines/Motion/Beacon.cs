using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// The flashing lamp on a cab roof: its own material glows and dims on game time, so it stops
/// with the game when paused.
/// </summary>
public sealed class Beacon : Component
{
    /// <summary>The lamp's material; one per beacon, since its glow changes.</summary>
    public Material? Lamp { get; set; }

    public float FlashesPerSecond { get; set; } = 1.5f;

    /// <summary>Share of each flash the lamp is lit.</summary>
    public float LitShare { get; set; } = 0.5f;

    public float LitEmission { get; set; } = 1f;

    public float DimEmission { get; set; } = 0.1f;

    public bool IsLit { get; private set; }

    protected override void OnFrame()
    {
        if (Lamp is null)
        {
            return;
        }

        double flashes = Time.Now * FlashesPerSecond;
        IsLit = flashes - Math.Floor(flashes) < LitShare;
        Lamp.Emission = IsLit ? LitEmission : DimEmission;
    }
}
