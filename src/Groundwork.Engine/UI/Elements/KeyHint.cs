using Groundwork.Engine.Input;

namespace Groundwork.Engine.UI;

/// <summary>The short names printed on key hints.</summary>
public static class KeyHint
{
    public static string For(Key key) => ControlNames.Of(key);
}
