using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>
/// Makes a task marker's light breathe: the column swells and thins on a slow beat and its ground
/// ring spreads with it, so the place to go catches the eye across the site without flashing. A
/// column standing between the follow camera and the machine it follows steps aside (only its ring
/// stays), so the light never veils the machine the player is driving.
/// </summary>
public sealed class TaskMarkerPulse : Component
{
    /// <summary>Seconds of one swell and back.</summary>
    public const float Period = 1.6f;

    /// <summary>How far the light swells past its resting size, as a share of that size.</summary>
    public const float Swell = 0.35f;

    /// <summary>How near the line from the camera to its machine, in metres on the ground, a column hides.</summary>
    public const float SightLineWidth = 2.5f;

    private Vector3 _columnSize;
    private Vector3 _ringSize;
    private Renderer? _columnRenderer;
    private RenderWorld? _world;

    public Transform? Column { get; set; }

    public Transform? Ring { get; set; }

    /// <summary>When set, the column shows only while this renderer is on: a place's own light, which its task switches off.</summary>
    public Renderer? ShownWith { get; set; }

    protected override void OnStart()
    {
        _world = RenderWorld.For(Loop);
        _columnSize = Column?.LocalScale ?? Vector3.One;
        _ringSize = Ring?.LocalScale ?? Vector3.One;
        _columnRenderer = Column?.SceneObject.GetComponent<Renderer>();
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

        if (_columnRenderer is not null)
        {
            bool shown = ShownWith is not { enabled: false } && !VeilsFollowedMachine();
            if (_columnRenderer.enabled != shown)
            {
                _columnRenderer.enabled = shown;
            }
        }
    }

    private bool VeilsFollowedMachine()
    {
        var camera = _world?.ActiveCamera;
        if (camera?.SceneObject.GetComponent<FollowCamera>() is not { Target: { } target })
        {
            return false;
        }

        var eye = Flat(camera.Transform.Position);
        var sight = Flat(target.Position) - eye;
        float length = sight.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        var toMarker = Flat(Transform.Position) - eye;
        float along = Vector2.Dot(toMarker, sight) / length;
        float aside = MathF.Abs((toMarker.X * sight.Y) - (toMarker.Y * sight.X)) / length;
        return along > 0f && along < length && aside < SightLineWidth;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
