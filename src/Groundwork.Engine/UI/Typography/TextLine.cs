namespace Groundwork.Engine.UI;

/// <summary>One laid-out line: the characters [Start, End) of the text and its width in pixels, the first line's indent included.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
