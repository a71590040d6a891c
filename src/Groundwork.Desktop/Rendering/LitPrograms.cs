namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The lit program's variants: single and instanced draws; for materials that read a texture and
/// for the many that draw their colour alone and so skip the texture's read per pixel; and for
/// meshes of flat faces only, lit once a vertex, or with curved ones, lit once a pixel.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    // Indexed by textured * 4 + flat * 2 + instanced.
    private readonly ShaderProgram[] _all = new ShaderProgram[8];

    public LitPrograms()
    {
        for (int i = 0; i < _all.Length; i++)
        {
            _all[i] = ShaderProgram.Load("lit.vs.glsl", "lit.fs.glsl", instanced: (i & 1) != 0, textured: (i & 4) != 0, flat: (i & 2) != 0);
        }
    }

    public ReadOnlySpan<ShaderProgram> All => _all;

    /// <summary>The variant for a material with a texture or without, a mesh of flat faces or not, drawn once or instanced.</summary>
    public ShaderProgram For(bool textured, bool flat, bool instanced) =>
        _all[(textured ? 4 : 0) + (flat ? 2 : 0) + (instanced ? 1 : 0)];

    public void Dispose()
    {
        foreach (var program in _all)
        {
            program.Dispose();
        }
    }
}
