using System.CommandLine.Parsing;

namespace Groundwork.Desktop.CommandLine;

/// <summary>
/// What is wrong with one command line, each fault with the argument it is about, so that the one
/// named is the first in the order the game has always used: a response file that cannot be read,
/// then a "--set" that is not key=value, then (the caller's) a setting that cannot be used, then the
/// first other fault from the left.
/// </summary>
internal sealed class CommandLineFaults
{
    private readonly List<Fault> _aboutTheLine = [];
    private readonly List<Fault> _settingPairs = [];
    private readonly List<Fault> _inOrder = [];

    public void RefuseLine(string message) => _aboutTheLine.Add(new(null, -1, message));

    public void BadSettingPair(Token token, string message) => _settingPairs.Add(new(token, -1, message));

    public void BadSettingPair(int position, string message) => _settingPairs.Add(new(null, position, message));

    public void BadValue(Token token, string message) => _inOrder.Add(new(token, -1, message));

    public void At(int position, string message) => _inOrder.Add(new(null, position, message));

    /// <summary>The first fault that makes the line unreadable or a "--set" unusable as key=value, or null.</summary>
    public string? FirstBeforeSettings(IReadOnlyList<Token> tokens) => First(_aboutTheLine, tokens) ?? First(_settingPairs, tokens);

    /// <summary>The leftmost of the other faults, or null.</summary>
    public string? FirstInOrder(IReadOnlyList<Token> tokens) => First(_inOrder, tokens);

    private static string? First(List<Fault> faults, IReadOnlyList<Token> tokens)
    {
        Fault? first = null;
        int firstPosition = int.MaxValue;
        foreach (var fault in faults)
        {
            int position = fault.Token is { } token ? IndexOf(tokens, token) : fault.Position;
            if (first is null || position < firstPosition)
            {
                (first, firstPosition) = (fault, position);
            }
        }

        return first?.Message;
    }

    // By reference: the same text may stand at several places on the line.
    private static int IndexOf(IReadOnlyList<Token> tokens, Token token)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            if (ReferenceEquals(tokens[i], token))
            {
                return i;
            }
        }

        return int.MaxValue;
    }

    private sealed record Fault(Token? Token, int Position, string Message);
}
