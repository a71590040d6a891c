using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Desktop.Showcase;

/// <summary>Makes a task marker breathe, so it catches the eye from across the site.</summary>
internal sealed class MarkerPulse : Component
{
    private Vector3 _restScale;

    protected override void OnStart() => _restScale = Transform.LocalScale;

    protected override void OnFrame()
    {
        float beat = 1f + (0.08f * MathF.Sin((float)Time.Now * 4f));
        Transform.LocalScale = new Vector3(_restScale.X * beat, _restScale.Y, _restScale.Z * beat);
    }
}
