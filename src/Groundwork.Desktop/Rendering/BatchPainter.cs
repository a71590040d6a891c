using System.Numerics;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>Issues the draw calls for batches: instanced where a pass sees several members, single otherwise.</summary>
internal sealed unsafe class BatchPainter(GpuMeshCache meshes, MaterialTextures textures)
{
    /// <summary>A batch with at least this many members in a pass is drawn with one instanced call.</summary>
    public const int InstancingThreshold = 2;

    /// <summary>The instance matrix's first attribute location, as the vertex programs declare it.</summary>
    private const uint InstanceAttribute = 8;

    private const int GlFloat = 0x1406;

    /// <summary>raylib's MAX_MATERIAL_MAPS: the maps a material holds.</summary>
    private const int MaterialMaps = 12;

    public int DrawCalls { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    /// <summary>
    /// Draws the solid batches nearest first, or the see-through ones in their own order, with the
    /// lit programs: the members the camera sees.
    /// </summary>
    public void DrawLit(DrawBatches batches, LitPrograms programs, bool transparent)
    {
        var all = batches.Batches;
        var nearestFirst = batches.NearestFirst;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[transparent ? i : nearestFirst[i]];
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
            var program = programs.For(material.TextureId != 0, batch.IsFlat, seen.Count >= InstancingThreshold);
            program.SetSurface(material.Color, texture, material.Emission);
            Draw(batch.Mesh, seen, program);
        }
    }

    /// <summary>Draws the depth of every solid batch that casts a shadow: its <paramref name="moving"/> members (or those standing still) as the shadow pass selected them.</summary>
    public void DrawDepth(DrawBatches batches, ShaderProgram single, ShaderProgram instanced, bool moving)
    {
        var all = batches.Batches;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[i];
            var selected = moving ? batch.InShadow : batch.InStandingShadow;
            if (batch.CastsShadows && !batch.Material.IsTransparent && selected.Count > 0)
            {
                Draw(batch.Mesh, selected, selected.Count >= InstancingThreshold ? instanced : single);
            }
        }
    }

    private void Draw(Engine.Mesh engineMesh, InstanceList instances, ShaderProgram program)
    {
        var mesh = meshes.Get(engineMesh);
        if (instances.Count >= InstancingThreshold)
        {
            DrawInstanced(mesh, program.Material, instances);
            DrawCalls++;
            return;
        }

        for (int i = 0; i < instances.Count; i++)
        {
            Raylib.DrawMesh(mesh, program.Material, RaylibConvert.ToRaylib(instances.Transforms[i]));
            DrawCalls++;
        }
    }

    /// <summary>
    /// raylib's instanced mesh draw, but fed from the list's own buffer, which lives on and is written
    /// in place: raylib's makes a GPU buffer and frees it again for every call.
    /// </summary>
    private static void DrawInstanced(Raylib_cs.Mesh mesh, Raylib_cs.Material material, InstanceList instances)
    {
        var shader = material.Shader;
        int* locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], material.Maps[(int)MaterialMapIndex.Albedo].Color);

        // BeginMode3D left the camera in the model-view matrix; the models' own placements come per instance.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (locs[(int)ShaderLocationIndex.MatrixView] != -1)
        {
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        }

        if (locs[(int)ShaderLocationIndex.MatrixProjection] != -1)
        {
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        }

        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
        {
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        }

        uint buffer = instances.Upload();
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(InstanceAttribute + column);
            Rlgl.SetVertexAttribute(InstanceAttribute + column, 4, GlFloat, false, sizeof(Matrix4x4), (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(InstanceAttribute + column, 1);
        }

        Rlgl.DisableVertexBuffer();
        BindTextures(material, locs, bind: true);

        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances.Count);
        }

        BindTextures(material, locs, bind: false);

        // The instance attributes are switched off again in the mesh's vertex array, so a single draw
        // of the same mesh never reads placements from this buffer.
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute(InstanceAttribute + column);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static void SetColor(int location, Color color)
    {
        if (location == -1)
        {
            return;
        }

        var value = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>The material's textures on the slots of their maps, as raylib's draws bind them (the shadow map's slot is not one of them).</summary>
    private static void BindTextures(Raylib_cs.Material material, int* locs, bool bind)
    {
        for (int map = 0; map < MaterialMaps; map++)
        {
            uint id = material.Maps[map].Texture.Id;
            if (id == 0)
            {
                continue;
            }

            Rlgl.ActiveTextureSlot(map);
            if (!bind)
            {
                Rlgl.DisableTexture();
                continue;
            }

            Rlgl.EnableTexture(id);
            int slot = map;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + map], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }
}
