using System.Reflection;

namespace Groundwork.Desktop.Rendering;

/// <summary>The GLSL programs shipped inside the executable.</summary>
internal static class ShaderSource
{
    /// <summary>The source of a shader file, with <paramref name="defines"/> declared right after its version line.</summary>
    public static string Load(string fileName, params string[] defines)
    {
        string resource = "Shaders." + fileName;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The shader '{resource}' is not embedded in the executable.");
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd();
        if (defines.Length == 0)
        {
            return text;
        }

        int lineEnd = text.IndexOf('\n', StringComparison.Ordinal) + 1;
        var header = string.Concat(defines.Select(d => $"#define {d}\n"));
        return text[..lineEnd] + header + text[lineEnd..];
    }
}
