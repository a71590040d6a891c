namespace Groundwork.Engine.Storage;

/// <summary>
/// A saved file that could not be read when its store was opened, so the store started empty.
/// </summary>
/// <param name="Path">Where the file was.</param>
/// <param name="MovedTo">Where it was moved aside to, or null when it could not be moved and was left in place.</param>
/// <param name="Reason">Why it could not be read, in one line.</param>
public sealed record DamagedFile(string Path, string? MovedTo, string Reason);
