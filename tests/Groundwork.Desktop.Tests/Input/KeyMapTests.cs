/*
 * Checks the table that ties the engine's keys and pad buttons to raylib's codes. One test
 * compares the whole table with the enums, so an engine key added without a code fails; the other
 * samples single pairs.
 */
using Groundwork.Desktop.Input;
using Groundwork.Engine.Input;

namespace Groundwork.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyAndPadButton_HasExactlyOneRaylibCode()
    {
        var keys = RaylibKeyMap.Keys.Select(k => k.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        // Comparing sorted lists catches a key listed twice as well as a missing one.
        Assert.Equal(expected.Order(), keys.Order());
        // Fewer distinct codes than keys would mean two keys share a code.
        Assert.Equal(keys.Count, RaylibKeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(Enum.GetValues<PadButton>().Order(), RaylibKeyMap.PadButtons.Select(b => b.Button).Order());
    }

    /// <summary>
    /// The first and last of the letters and digits are sampled, since a range that is off by one
    /// shows at its ends.
    /// </summary>
    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.D0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.D9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(Key.Equals, Raylib_cs.KeyboardKey.Equal)]
    public void Ranges_MapLetterForLetter(Key key, Raylib_cs.KeyboardKey code) =>
        Assert.Equal(code, RaylibKeyMap.Keys.Single(k => k.Key == key).Raylib);
}
