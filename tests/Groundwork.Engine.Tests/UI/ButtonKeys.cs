using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

internal static class ButtonKeys
{
    /// <summary>Binds a button binding named for <paramref name="key"/> to that key alone and gives it to the button.</summary>
    public static Button BindKey(this Button button, Key key)
    {
        PlayerInput.For(button.Loop).BindButton(key.ToString(), key == Key.None ? ButtonBinding.None : ButtonBinding.Parse(key.ToString()));
        button.Binding = key.ToString();
        return button;
    }

    /// <summary>Binds a button binding named for the pad button <paramref name="padButton"/> to it alone and gives it to the button.</summary>
    public static Button BindPad(this Button button, string padButton)
    {
        PlayerInput.For(button.Loop).BindButton("pad:" + padButton, ButtonBinding.Parse("pad:" + padButton));
        button.Binding = "pad:" + padButton;
        return button;
    }
}
