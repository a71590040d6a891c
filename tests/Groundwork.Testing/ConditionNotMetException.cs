namespace Groundwork.Testing;

/// <summary>What a scenario waited for did not come to pass within the game time it was given.</summary>
public sealed class ConditionNotMetException(string message) : Exception(message);
