using Groundwork.Engine;

namespace Groundwork.Game.Animation;

/// <summary>
/// A full-screen black cover. While "FadeIN" is set the cover fades in to opaque over
/// <see cref="FadeInSeconds"/>; while "FadeOut" is set it fades away again over
/// <see cref="FadeOutSeconds"/>, and that wins when both are set, so the picture always comes back.
/// The UI draws the cover with <see cref="Alpha"/>.
/// </summary>
public sealed class FadeClip : AnimationClip
{
    public const string FadeIn = "FadeIN";
    public const string FadeOut = "FadeOut";

    public float FadeInSeconds { get; set; } = 1f;

    public float FadeOutSeconds { get; set; } = 1f;

    /// <summary>Opacity of the cover: 0 shows the scene, 1 is black.</summary>
    public float Alpha { get; private set; }

    protected override void Evaluate(Animator animator, float deltaSeconds)
    {
        if (animator.GetBool(FadeOut))
        {
            Alpha = MoveToward(Alpha, 0f, Rate(FadeOutSeconds, deltaSeconds));
        }
        else if (animator.GetBool(FadeIn))
        {
            Alpha = MoveToward(Alpha, 1f, Rate(FadeInSeconds, deltaSeconds));
        }
    }

    private static float Rate(float seconds, float deltaSeconds) => seconds > 0f ? deltaSeconds / seconds : 1f;
}
