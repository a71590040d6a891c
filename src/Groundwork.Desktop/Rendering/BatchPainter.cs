using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>Issues the draw calls for batches: instanced where a batch has company, single otherwise.</summary>
internal sealed class BatchPainter(GpuMeshCache meshes, MaterialTextures textures)
{
    /// <summary>A batch with at least this many members is drawn with one instanced call.</summary>
    public const int InstancingThreshold = 2;

    /// <summary>The instance matrix's first attribute location, as the vertex programs declare it.</summary>
    private const uint InstanceAttribute = 8;

    public int DrawCalls { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    /// <summary>Draws the solid batches, or the see-through ones, with the lit programs.</summary>
    public void DrawLit(DrawBatches batches, ShaderProgram single, ShaderProgram instanced, bool transparent)
    {
        var all = batches.Batches;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[i];
            var material = batch.Material;
            if (material.IsTransparent != transparent)
            {
                continue;
            }

            var seen = batch.InView;
            if (seen.Count == 0)
            {
                continue;
            }

            var texture = textures.Get(material.TextureId);
            var program = seen.Count >= InstancingThreshold ? instanced : single;
            program.SetSurface(material.Color, texture, material.Emission);
            Draw(batch.Mesh, seen, program);
        }
    }

    /// <summary>Draws the depth of every solid batch that casts a shadow, those of its members inside the sun's box.</summary>
    public void DrawDepth(DrawBatches batches, ShaderProgram single, ShaderProgram instanced)
    {
        var all = batches.Batches;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[i];
            if (batch.CastsShadows && !batch.Material.IsTransparent && batch.InShadow.Count > 0)
            {
                Draw(batch.Mesh, batch.InShadow, batch.InShadow.Count >= InstancingThreshold ? instanced : single);
            }
        }
    }

    private void Draw(Engine.Mesh engineMesh, InstanceList instances, ShaderProgram program)
    {
        var mesh = meshes.Get(engineMesh);
        if (instances.Count >= InstancingThreshold)
        {
            Raylib.DrawMeshInstanced(mesh, program.Material, instances.Transforms, instances.Count);
            DrawCalls++;

            // raylib leaves the instance attributes switched on in the mesh's vertex array, reading a
            // buffer it has already deleted; switch them off before a single draw of the mesh meets them.
            Rlgl.EnableVertexArray(mesh.VaoId);
            for (uint column = 0; column < 4; column++)
            {
                Rlgl.DisableVertexAttribute(InstanceAttribute + column);
            }

            Rlgl.DisableVertexArray();
            return;
        }

        for (int i = 0; i < instances.Count; i++)
        {
            Raylib.DrawMesh(mesh, program.Material, instances.Transforms[i]);
            DrawCalls++;
        }
    }
}
