namespace Groundwork.Engine;

/// <summary>What a <see cref="MinimapShape"/> is: the host draws each kind its own way.</summary>
public enum MinimapShapeKind : byte
{
    /// <summary>A filled rectangle of <see cref="MinimapShape.Size"/> turned by <see cref="MinimapShape.Rotation"/>.</summary>
    Rectangle,

    /// <summary>The edge of such a rectangle, <see cref="MinimapShape.Line"/> pixels wide.</summary>
    Outline,

    /// <summary>A round dot <see cref="MinimapShape.Size"/>.X across inside a dark ring <see cref="MinimapShape.Line"/> wide.</summary>
    Dot,

    /// <summary>The followed machine: an arrow <see cref="MinimapShape.Size"/>.Y long pointing along <see cref="MinimapShape.Rotation"/>, edged <see cref="MinimapShape.Line"/> wide.</summary>
    Heading,
}
