using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// Makes a track look as if it runs: the cleats of its upper run slide forward and those of its lower
/// run backward as the machine drives, each by the distance travelled modulo the cleat pitch.
/// </summary>
public sealed class TrackScroll : Component
{
    private VehicleController? _controller;
    private float _travel;

    public Transform? UpperRun { get; set; }

    public Transform? LowerRun { get; set; }

    /// <summary>Metres between two cleats.</summary>
    public float Pitch { get; set; } = 0.3f;

    protected override void OnStart() => _controller = SceneObject.GetComponentInParent<VehicleController>();

    protected override void OnFrame()
    {
        if (_controller is null || UpperRun is null || LowerRun is null || Pitch <= 0f)
        {
            return;
        }

        _travel = (_travel + (_controller.ForwardSpeed * Time.Delta)) % Pitch;
        float shift = _travel < 0f ? _travel + Pitch : _travel;

        // Forward travel carries the upper run towards −Z, the machine's front.
        UpperRun.LocalPosition = new Vector3(0f, 0f, -shift);
        LowerRun.LocalPosition = new Vector3(0f, 0f, shift);
    }
}
