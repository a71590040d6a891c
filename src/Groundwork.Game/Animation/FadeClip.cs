using Groundwork.Engine;

namespace Groundwork.Game.Animation;

/// <summary>
/// A full-screen black cover. While "FadeIN" is set the cover fades in to <see cref="Peak"/> (opaque
/// by default) over <see cref="FadeInSeconds"/>; while "FadeOut" is set it fades away again from
/// the peak over <see cref="FadeOutSeconds"/>, and that wins when both are set, so the picture always comes back.
/// A cover that does not <see cref="HoldsCover"/> is a dip: once at its peak it fades away at once,
/// though "FadeIN" stays set, and dips again only after "FadeIN" has been cleared.
/// The UI draws the cover with <see cref="Alpha"/>.
/// </summary>
public sealed class FadeClip : AnimationClip
{
    public const string FadeIn = "FadeIN";
    public const string FadeOut = "FadeOut";

    private bool _dipped;

    public float FadeInSeconds { get; set; } = 1f;

    public float FadeOutSeconds { get; set; } = 1f;

    /// <summary>How dark the cover gets, 0 to 1: below 1 the scene shows through it, so a cut under it is never a black frame.</summary>
    public float Peak { get; set; } = 1f;

    /// <summary>Whether the cover stays at its peak for as long as "FadeIN" is set.</summary>
    public bool HoldsCover { get; set; } = true;

    /// <summary>Opacity of the cover: 0 shows the scene, 1 is black.</summary>
    public float Alpha { get; private set; }

    protected override void Evaluate(Animator animator, float deltaSeconds)
    {
        bool fadeIn = animator.GetBool(FadeIn);
        if (!fadeIn)
        {
            _dipped = false;
        }

        // Both durations run between clear and the peak, so a shallow dip takes as long as a full fade.
        float peak = Math.Clamp(Peak, 0f, 1f);
        if (animator.GetBool(FadeOut) || _dipped)
        {
            Alpha = MoveToward(Alpha, 0f, peak * Rate(FadeOutSeconds, deltaSeconds));
        }
        else if (fadeIn)
        {
            Alpha = MoveToward(Alpha, peak, peak * Rate(FadeInSeconds, deltaSeconds));
            _dipped = !HoldsCover && Alpha >= peak;
        }
    }

    private static float Rate(float seconds, float deltaSeconds) => seconds > 0f ? deltaSeconds / seconds : 1f;
}
