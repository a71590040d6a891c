using System.Numerics;

namespace Groundwork.Engine;

/// <summary>Tweens of a transform's local placement; each goes to an absolute end value, easing out-quad unless told.</summary>
public static class TransformTweens
{
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Start(transform, TweenProperty.LocalPosition, end, duration);

    /// <summary>
    /// Only X of the packed vector is read for this property; the zeros never reach the transform.
    /// </summary>
    public static Tween TweenLocalPositionX(this Transform transform, float endX, float duration) =>
        Start(transform, TweenProperty.LocalPositionX, new Vector3(endX, 0, 0), duration);

    /// <summary>Turns to the given local Euler angles (degrees) the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        Start(transform, TweenProperty.LocalRotation, endEulerDegrees, duration);

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Start(transform, TweenProperty.LocalScale, end, duration);

    public static Tween TweenLocalScaleY(this Transform transform, float endY, float duration) =>
        Start(transform, TweenProperty.LocalScaleY, new Vector3(0, endY, 0), duration);

    internal static GameLoop Loop(this Transform transform) => transform.SceneObject.Loop;

    private static Tween Start(Transform transform, TweenProperty property, Vector3 end, float duration) =>
        transform.Loop().Tweens.Start(transform, property, end, duration);
}
