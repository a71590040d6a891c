/*
 * FadeMe sets the animator's two fade flags to opposite values at once and starts a sequence that
 * swaps them after the given number of seconds.
 */
using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>Drives the full-screen fade on its object's animator for a number of seconds.</summary>
public sealed class Fader : Component
{
    public const string FadeInParameter = "FadeIN";
    public const string FadeOutParameter = "FadeOut";

    public void FadeMe(int time)
    {
        var animator = SceneObject.GetComponent<Animator>();
        if (animator is null)
        {
            Log.Error($"Fader on \"{SceneObject.Name}\" has no animator to fade.");
            return;
        }

        animator.SetBool(FadeInParameter, true);
        animator.SetBool(FadeOutParameter, false);
        StartSequence(FadeOutAfter(animator, time));
    }

    private static IEnumerator<Wait> FadeOutAfter(Animator animator, int seconds)
    {
        // The wait is in game time, so a time scale of 0 holds the swap back until play resumes.
        yield return Wait.ForSeconds(seconds);
        animator.SetBool(FadeInParameter, false);
        animator.SetBool(FadeOutParameter, true);
    }
}
