using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>A machine's own tool beyond its working parts, which brings its HUD panel and buttons into play.</summary>
public enum MachineTool
{
    None,

    /// <summary>The driller's drill: one button held to drill.</summary>
    Drill,

    /// <summary>The road cleaner's brushes: a start and a stop button.</summary>
    Brushes,

    /// <summary>The cement mixer's pour: a start and a stop button.</summary>
    Pour,
}

/// <summary>
/// What a machine's tool does when its HUD buttons (or their keys) press it: start, and stop; and
/// the part of the machine live only while the tool works (the turning brushes, the pour, the turning rod), which its button shows lit.
/// </summary>
public sealed record ToolWork(Action Start, Action Stop, SceneObject Running);
