using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>A cab as a box: its shell, a roof that overhangs a little, and windows on all four sides.</summary>
internal readonly record struct CabShapes(Vector3 Center, Vector3 Size)
{
    private const float Pane = 0.03f;

    /// <summary>Metres from the windscreen back to the operator's eyes.</summary>
    public const float EyeBehindWindscreen = 0.3f;

    public MeshPiece Shell => Shapes.Box(Center, Size);

    public MeshPiece Roof => Shapes.Box(Center + new Vector3(0f, (Size.Y / 2f) + 0.04f, 0f), new Vector3(Size.X + 0.1f, 0.08f, Size.Z + 0.1f));

    /// <summary>Where a beacon stands: on the roof, towards the back.</summary>
    public Vector3 RoofTop => Center + new Vector3(0f, (Size.Y / 2f) + 0.08f, Size.Z * 0.25f);

    /// <summary>
    /// Where a seated operator's eyes are: at the height of the windscreen's upper half, a little
    /// behind it, <paramref name="side"/> of the half-width off the middle (the driver's side of a wide cab).
    /// </summary>
    public Vector3 Eye(float side = 0f) =>
        Center + new Vector3(side * Size.X * 0.5f, Size.Y * 0.2f, (-Size.Z / 2f) + EyeBehindWindscreen);

    public MeshPiece FrontWindow => Shapes.Box(WindowCenter(0f, -1f), new Vector3(Size.X * 0.84f, Size.Y * 0.48f, Pane));

    public MeshPiece BackWindow => Shapes.Box(WindowCenter(0f, 1f), new Vector3(Size.X * 0.84f, Size.Y * 0.4f, Pane));

    public MeshPiece LeftWindow => Shapes.Box(WindowCenter(-1f, 0f), new Vector3(Pane, Size.Y * 0.44f, Size.Z * 0.8f));

    public MeshPiece RightWindow => Shapes.Box(WindowCenter(1f, 0f), new Vector3(Pane, Size.Y * 0.44f, Size.Z * 0.8f));

    private Vector3 WindowCenter(float side, float end) =>
        Center + new Vector3(side * ((Size.X / 2f) + (Pane / 2f)), Size.Y * 0.16f, end * ((Size.Z / 2f) + (Pane / 2f)));
}
