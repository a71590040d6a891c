namespace Groundwork.Desktop.Tests.Support;

/// <summary>
/// The test classes that run the game inside the test process rather than as the executable: the
/// game keeps its services in statics, so those runs must not overlap one another. Tests that start
/// the executable stay free to run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "Game runs inside the test process";
}
