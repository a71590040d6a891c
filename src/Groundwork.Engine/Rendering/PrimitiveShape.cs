namespace Groundwork.Engine;

/// <summary>
/// The unit solids meshes are built from. Each fits the cube from -0.5 to 0.5 on every axis, so a
/// part's scale is its size in metres; cylinders and cones stand along Y, the plane faces up.
/// </summary>
public enum PrimitiveShape : byte
{
    Box,
    Cylinder,
    Sphere,
    Plane,

    /// <summary>A cylinder narrowing to a point at its top.</summary>
    Cone,
}
