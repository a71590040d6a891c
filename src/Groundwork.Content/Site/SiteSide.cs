namespace Groundwork.Content.Site;

/// <summary>A side of the fenced site; "far" is towards −Z, the way a machine faces at heading 0.</summary>
internal enum SiteSide
{
    Far,
    Near,
    West,
    East,
}
