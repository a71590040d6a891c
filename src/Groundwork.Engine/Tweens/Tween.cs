using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// A timed interpolation of one transform property to an absolute end value, on game time. The end
/// value is set exactly at completion; a tween whose object is destroyed ends without its callback.
/// </summary>
/// <remarks>
/// The loop keeps ended tweens and hands them out again, so starting one allocates nothing: a
/// tween is its caller's to read and change from its start to the end of the frame it ends in
/// (completed, killed or cut short), and is not to be kept past that.
/// </remarks>
public sealed class Tween
{
    private Transform _target = null!;
    private TweenProperty _property;
    private Vector3 _from;
    private Vector3 _to;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    private double _start;
    private float _duration;
    private Action? _onComplete;

    internal Tween()
    {
    }

    /// <summary>Sets the tween going afresh, as a new one would start.</summary>
    internal void Begin(Transform target, TweenProperty property, Vector3 to, float duration, double start)
    {
        _target = target;
        _property = property;
        _duration = Math.Max(0f, duration);
        _start = start;
        _to = to;
        _from = default;
        _fromRotation = default;
        _toRotation = default;
        _onComplete = null;
        Ease = Ease.OutQuad;
        IsActive = true;
        IsComplete = false;
        switch (property)
        {
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPositionX:
                _from = target.LocalPosition;
                break;
            case TweenProperty.LocalScale:
            case TweenProperty.LocalScaleY:
                _from = target.LocalScale;
                break;
            case TweenProperty.LocalRotation:
                _fromRotation = target.LocalRotation;
                _toRotation = EulerMath.ToQuaternion(to);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(property));
        }
    }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsActive { get; private set; } = true;

    /// <summary>Ran to its end (not killed, not cut short by its object's destruction).</summary>
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="onComplete"/> once the end value has been set.</summary>
    public Tween OnComplete(Action onComplete)
    {
        // A second call replaces the earlier callback, and one set after the tween has ended never
        // runs.
        _onComplete = onComplete;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value with its callback when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !_target.SceneObject.IsDestroyed)
        {
            Apply(1f, exactEnd: true);
            // The callback runs inside this call, not at the next tick.
            Finish(_target.Loop().Log);
            return;
        }

        IsActive = false;
    }

    internal void Update(double now, Diagnostics.Log log)
    {
        if (!IsActive)
        {
            return;
        }

        if (_target.SceneObject.IsDestroyed)
        {
            IsActive = false;
            return;
        }

        // Progress is the elapsed share of the duration: started at 2.0 for 0.5 s, at 2.25 it is
        // 0.5. A zero duration skips the division.
        float t = _duration <= 0f ? 1f : (float)((now - _start) / _duration);
        // Progress within Epsilon of 1 counts as the end, so rounding doesn't cost an extra frame.
        if (t + GameTime.Epsilon >= 1f)
        {
            Apply(1f, exactEnd: true);
            Finish(log);
            return;
        }

        Apply(Easing.Evaluate(Ease, t), exactEnd: false);
    }

    private void Finish(Diagnostics.Log log)
    {
        // State changes before the callback runs, so a Kill from inside it returns at once and it
        // cannot run twice.
        IsActive = false;
        IsComplete = true;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            // A throwing callback is logged here, so the runner goes on to its remaining tweens.
            log.Error($"A tween's completion on \"{_target.SceneObject.Name}\" threw", ex);
        }
    }

    private void Apply(float k, bool exactEnd)
    {
        switch (_property)
        {
            case TweenProperty.LocalPosition:
                _target.LocalPosition = exactEnd ? _to : Vector3.Lerp(_from, _to, k);
                break;
            case TweenProperty.LocalPositionX:
                {
                    // Reads the live position and replaces X alone, so Y and Z may be moved by
                    // other code meanwhile. From 2 to 10 with k at 0.75, X is 8.
                    var p = _target.LocalPosition;
                    p.X = exactEnd ? _to.X : _from.X + ((_to.X - _from.X) * k);
                    _target.LocalPosition = p;
                    break;
                }

            case TweenProperty.LocalScale:
                _target.LocalScale = exactEnd ? _to : Vector3.Lerp(_from, _to, k);
                break;
            case TweenProperty.LocalScaleY:
                {
                    var s = _target.LocalScale;
                    s.Y = exactEnd ? _to.Y : _from.Y + ((_to.Y - _from.Y) * k);
                    _target.LocalScale = s;
                    break;
                }

            case TweenProperty.LocalRotation:
                if (exactEnd)
                {
                    // Writes the requested angles themselves rather than the quaternion made from
                    // them.
                    _target.LocalEulerAngles = _to;
                }
                else
                {
                    // Slerp takes the shorter arc between the two orientations.
                    _target.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, k);
                }

                break;
        }
    }
}

/// <summary>
/// Selects what a tween reads and writes. A new member needs a case in the constructor, which
/// throws without one, and in Apply, which would silently do nothing.
/// </summary>
internal enum TweenProperty
{
    LocalPosition,
    LocalPositionX,
    LocalRotation,
    LocalScale,
    LocalScaleY,
}
