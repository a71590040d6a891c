using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// A point of view: it looks along its object's forward (−Z) with its object's up. Of the live
/// cameras the one of highest <see cref="Priority"/> draws, so scenes switch views by activating and
/// deactivating camera objects.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 55f;
    private float _nearClip = 0.2f;
    private float _farClip = 600f;
    private RenderWorld? _world;

    /// <summary>Vertical field of view in degrees, between 1 and 170.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 170f);
    }

    /// <summary>Nearest distance drawn, in metres; above 0.</summary>
    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = Math.Max(value, 0.001f);
    }

    /// <summary>Farthest distance drawn, in metres; beyond the near clip.</summary>
    public float FarClip
    {
        get => _farClip;
        set => _farClip = Math.Max(value, _nearClip + 0.01f);
    }

    /// <summary>Higher draws before lower; among equals the latest enabled wins.</summary>
    public int Priority { get; set; }

    /// <summary>World to view space (row-vector convention, looking down −Z).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookTo(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>
    /// Where a world point lands in a viewport of <paramref name="viewportSize"/> pixels (origin top
    /// left), or null when it is behind the camera.
    /// </summary>
    public Vector2? WorldToViewport(Vector3 world, Vector2 viewportSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        if (view.Z > -_nearClip)
        {
            return null;
        }

        float aspect = viewportSize.Y > 0 ? viewportSize.X / viewportSize.Y : 1f;
        float focal = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
        float x = focal / aspect * view.X / -view.Z;
        float y = focal * view.Y / -view.Z;
        return new Vector2((x + 1f) * 0.5f * viewportSize.X, (1f - y) * 0.5f * viewportSize.Y);
    }

    protected internal override void OnEnabled()
    {
        _world ??= RenderWorld.For(Loop);
        _world.Add(this);
    }

    protected internal override void OnDisabled() => _world?.Remove(this);
}
