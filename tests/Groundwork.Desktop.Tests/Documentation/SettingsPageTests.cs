using System.Text.RegularExpressions;
using Groundwork.Desktop.Configuration;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.Tests.Documentation;

/// <summary>
/// docs/settings.md against the settings the game loads: each key the loader accepts has its row,
/// and no row, nor any key the README or another page names, is one the loader would refuse.
/// </summary>
public sealed partial class SettingsPageTests
{
    private static readonly string Docs = Path.Combine(RepositoryFolders.Root, "docs");

    private static readonly IReadOnlyList<string> Known = SettingsLoader.Keys<DesktopSettings>();

    [Fact]
    public void TheSettingsPage_HasOneRowForEveryKeyTheLoaderAccepts_AndNoOther()
    {
        var rows = KeyRow().Matches(File.ReadAllText(Path.Combine(Docs, "settings.md")))
            .Select(m => m.Groups["key"].Value)
            .ToList();

        Assert.Empty(Known.Except(rows, StringComparer.Ordinal));
        Assert.Empty(rows.Except(Known, StringComparer.Ordinal));
        Assert.Empty(rows.GroupBy(r => r, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void EveryKeyThePagesName_IsOneTheLoaderAccepts()
    {
        var sections = Known.Select(k => k[..k.IndexOf('.', StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);
        var pages = Directory.EnumerateFiles(Docs, "*.md").Append(Path.Combine(RepositoryFolders.Root, "README.md"));
        var unknown = new List<string>();
        foreach (string page in pages)
        {
            foreach (Match named in NamedKey().Matches(File.ReadAllText(page)))
            {
                if (sections.Contains(named.Groups["section"].Value) && !Known.Contains(named.Groups["key"].Value, StringComparer.Ordinal))
                {
                    unknown.Add($"{Path.GetFileName(page)}: {named.Groups["key"].Value}");
                }
            }
        }

        Assert.Empty(unknown);
    }

    // A table row whose first cell is a key in code quotes: "| `window.width` | …".
    [GeneratedRegex(@"^\| `(?<key>[a-z][A-Za-z0-9]*\.[a-z][A-Za-z0-9]*)` \|", RegexOptions.Multiline)]
    private static partial Regex KeyRow();

    // A key in code quotes, alone or as the left side of a --set ("`audio.effectsVolume`", "`--set input.drill=…`").
    [GeneratedRegex(@"`(?:--set ""?)?(?<key>(?<section>[a-z][A-Za-z0-9]*)\.[a-z][A-Za-z0-9]*)(?:`|=)")]
    private static partial Regex NamedKey();
}
