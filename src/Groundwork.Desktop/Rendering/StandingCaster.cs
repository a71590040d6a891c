using Groundwork.Engine;
using Material = Groundwork.Engine.Material;

namespace Groundwork.Desktop.Rendering;

/// <summary>What a caster was drawn as into the standing shadow map: its mesh, material, shadow flag and world version.</summary>
internal readonly record struct StandingCaster(Mesh Mesh, Material Material, bool CastsShadows, int Version);
