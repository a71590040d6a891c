/*
 * Parses binding texts and checks the names they give for display, first as whole lists and then
 * for one side of the axis at a time. On-screen buttons add nothing to either the key or the pad
 * names, so a binding made only of them yields empty texts, as an empty binding does.
 */
using Groundwork.Engine.Input;

namespace Groundwork.Engine.Tests.Input;

/// <summary>What a binding's keys and pad controls are called on badges and in the controls list.</summary>
public sealed class BindingNamesTests
{
    [Theory]
    [InlineData("A/D, Left/Right, pad:LeftX, pad:DpadLeft/DpadRight, screen:SteerLeft/SteerRight", "A / D, Left / Right", "L-stick, D-pad left / right")]
    [InlineData("S/W, Down/Up, pad:LeftTrigger/RightTrigger, pad:LeftY, screen:Reverse/Accelerate", "S / W, Down / Up", "LT / RT, L-stick")]
    [InlineData("Space, pad:A, screen:Brake", "Space", "A")]
    [InlineData("Minus/Equals, 1/2, pad:LeftStick/RightStick", "- / =, 1 / 2", "L-stick press / R-stick press")]
    [InlineData("screen:ArmDown/ArmUp", "", "")]
    [InlineData("", "", "")]
    public void KeysAndPadText_ListEachSourceInTheBindingsOrder_NegativeFirst(string text, string keys, string pad)
    {
        var binding = AxisBinding.Parse(text);

        Assert.Equal(keys, binding.KeysText);
        Assert.Equal(pad, binding.PadText);
    }

    /// <summary>
    /// A single control drives the positive side unless a minus turns it round: LeftTrigger names
    /// nothing on side -1, so RightX comes first there, while -LeftTrigger does give LT.
    /// </summary>
    [Theory]
    [InlineData("F/R, pad:RightY, screen:ArmDown/ArmUp", 1, "R", "R-stick up")]
    [InlineData("F/R, pad:RightY, screen:ArmDown/ArmUp", -1, "F", "R-stick down")]
    [InlineData("K/J, pad:-RightY", 1, "J", "R-stick down")]
    [InlineData("G/T, pad:LeftBumper/RightBumper", -1, "G", "LB")]
    [InlineData("Space, pad:A", 1, "Space", "A")]
    [InlineData("Space, pad:A", -1, "", "")]
    [InlineData("pad:LeftTrigger, pad:RightX", -1, "", "R-stick left")]
    [InlineData("pad:-LeftTrigger", -1, "", "LT")]
    [InlineData("screen:SteerLeft/SteerRight, pad:LeftX, A/D", -1, "A", "L-stick left")]
    public void EachSide_NamesTheKeysAndPadControlsThatDriveTheAxisThatWay(string text, int side, string firstKey, string firstPad)
    {
        var binding = AxisBinding.Parse(text);

        Assert.Equal(firstKey, First(binding.KeysOn(side)));
        Assert.Equal(firstPad, First(binding.PadOn(side)));
        // The expected name is parsed as a Key member, so a case needs a key whose shown name
        // equals its member name; "-" for Minus would throw. A side without keys must give
        // Key.None.
        Assert.Equal(firstKey.Length == 0 ? Key.None : Enum.Parse<Key>(firstKey), binding.KeyOn(side));
    }

    private static string First(IReadOnlyList<string> names) => names.Count > 0 ? names[0] : "";
}
