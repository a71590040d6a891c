using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// A rigid section of a machine (a turret, a boom, a cab) drawn as one composed mesh per material.
/// Prefabs make their sections once and share them, so every copy of a machine draws alike.
/// </summary>
internal sealed class MachineSection
{
    private readonly string _name;
    private readonly List<(Mesh Mesh, Material Material)> _layers = [];

    private MachineSection(string name) => _name = name;

    public IReadOnlyList<(Mesh Mesh, Material Material)> Layers => _layers;

    public static MachineSection Named(string name) => new(name);

    /// <summary>Adds the parts drawn in <paramref name="material"/>.</summary>
    public MachineSection With(Material material, params ReadOnlySpan<MeshPiece> parts)
    {
        _layers.Add((Mesh.Compose($"{_name}.{material.Name}", parts), material));
        return this;
    }
}
