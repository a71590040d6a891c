namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The lit program's variants: single and instanced draws, each for materials that read a texture
/// and for the many that draw their colour alone and so skip the texture's read per pixel.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly ShaderProgram[] _all;

    public LitPrograms()
    {
        Single = ShaderProgram.Load("lit.vs.glsl", "lit.fs.glsl", instanced: false);
        Instanced = ShaderProgram.Load("lit.vs.glsl", "lit.fs.glsl", instanced: true);
        TexturedSingle = ShaderProgram.Load("lit.vs.glsl", "lit.fs.glsl", instanced: false, textured: true);
        TexturedInstanced = ShaderProgram.Load("lit.vs.glsl", "lit.fs.glsl", instanced: true, textured: true);
        _all = [Single, Instanced, TexturedSingle, TexturedInstanced];
    }

    public ShaderProgram Single { get; }

    public ShaderProgram Instanced { get; }

    public ShaderProgram TexturedSingle { get; }

    public ShaderProgram TexturedInstanced { get; }

    public ReadOnlySpan<ShaderProgram> All => _all;

    /// <summary>The variant for a material with a texture or without, drawn once or instanced.</summary>
    public ShaderProgram For(bool textured, bool instanced) => (textured, instanced) switch
    {
        (true, true) => TexturedInstanced,
        (true, false) => TexturedSingle,
        (false, true) => Instanced,
        _ => Single,
    };

    public void Dispose()
    {
        foreach (var program in _all)
        {
            program.Dispose();
        }
    }
}
