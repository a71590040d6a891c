using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Flow;

/// <summary>Types a message into a text element one character at a time.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class AutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";
#pragma warning restore IDE1006

    public void typeText(Text txt, string messg)
    {
        message = messg;
        txt.Value = "";
        StartSequence(TypeLetters(txt, messg));
    }

    private IEnumerator<Wait> TypeLetters(Text txt, string letters)
    {
        foreach (char letter in letters)
        {
            // Appends to whatever the element holds now, so text set by others stays in front.
            txt.Value += letter;
            yield return Wait.Frame;
            yield return Wait.ForSeconds(letterPause);
        }
    }
}
