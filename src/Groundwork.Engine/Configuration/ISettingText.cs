namespace Groundwork.Engine.Configuration;

/// <summary>
/// A setting's value with a grammar of its own (an input binding), written as text in settings files
/// and on the command line. Its type reads the text, so every setting of the type is checked as it
/// loads, whatever its property says: a value that cannot be read is refused like any other.
/// </summary>
/// <remarks><see cref="object.ToString"/> gives the text back, as a player would write it.</remarks>
public interface ISettingText<TSelf>
    where TSelf : class, ISettingText<TSelf>
{
    /// <summary>Reads <paramref name="text"/>; if it cannot be used, <paramref name="problem"/> says why, to follow "is not usable: " in a log line.</summary>
    static abstract bool TryParse(string text, out TSelf value, out string problem);
}
