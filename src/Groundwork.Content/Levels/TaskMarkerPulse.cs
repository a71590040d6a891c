using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// Makes a task marker's light breathe: the column swells and thins on a slow beat and its ground
/// ring spreads with it, so the place to go catches the eye across the site without flashing.
/// </summary>
public sealed class TaskMarkerPulse : Component
{
    /// <summary>Seconds of one swell and back.</summary>
    public const float Period = 1.6f;

    /// <summary>How far the light swells past its resting size, as a share of that size.</summary>
    public const float Swell = 0.35f;

    private Vector3 _columnSize;
    private Vector3 _ringSize;

    public Transform? Column { get; set; }

    public Transform? Ring { get; set; }

    protected override void OnStart()
    {
        _columnSize = Column?.LocalScale ?? Vector3.One;
        _ringSize = Ring?.LocalScale ?? Vector3.One;
    }

    protected override void OnFrame()
    {
        // Game time, so a paused game holds the light where it is.
        float beat = 0.5f - (0.5f * MathF.Cos((float)(Time.Now % Period / Period) * MathF.Tau));
        float grow = 1f + (Swell * beat);
        if (Column is not null)
        {
            Column.LocalScale = new Vector3(_columnSize.X * grow, _columnSize.Y, _columnSize.Z * grow);
        }

        if (Ring is not null)
        {
            Ring.LocalScale = new Vector3(_ringSize.X * grow, _ringSize.Y, _ringSize.Z * grow);
        }
    }
}
