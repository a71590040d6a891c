namespace Groundwork.Desktop.Rendering;

/// <summary>Which shadow map a caster is drawn into.</summary>
internal enum ShadowRole : byte
{
    /// <summary>In the standing map, drawn only when that is drawn again.</summary>
    Standing,

    /// <summary>Came into the world after the standing map was drawn: drawn each frame until it is drawn again.</summary>
    Newcomer,

    /// <summary>Has moved: drawn each frame from now on.</summary>
    Mover,
}
