/*
 * Turns the elapsed share of a tween's time into an interpolation factor; Tween.Update uses it for
 * steps before the end, while the end value is set without it.
 */
namespace Groundwork.Engine;

/// <summary>Easing curves over normalised time t in [0, 1].</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    OutBack,
}

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The second half mirrors the first and meets it at 0.5: t = 0.75 gives 1 - 0.5² / 2 =
            // 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBack:
                {
                    const float c1 = 1.70158f;
                    const float c3 = c1 + 1f;
                    float u = t - 1f;
                    // As u runs from -1 to 0 the result rises from 0 to about 1.1 near t = 0.58,
                    // then settles at 1, so callers must accept factors above 1.
                    return 1f + (c3 * u * u * u) + (c1 * u * u);
                }

            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}
