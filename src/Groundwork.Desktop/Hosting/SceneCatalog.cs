using Groundwork.Content;
using Groundwork.Desktop.Showcase;
using Groundwork.Engine;

namespace Groundwork.Desktop.Hosting;

/// <summary>The scenes this executable can start, in build order; the first is where a plain start begins.</summary>
internal static class SceneCatalog
{
    public static void RegisterAll(GameLoop loop)
    {
        // The game first, so a plain start opens on its start-up scene and its notice moves on by build order.
        GameContent.RegisterScenes(loop);
        loop.Scenes.Register(ShowcaseScene.Name, _ => ShowcaseScene.Build(loop));
        loop.Scenes.Register(BenchmarkScene.Name, _ => BenchmarkScene.Build(loop));
    }

    /// <summary>The registered scene names, for messages.</summary>
    public static string Names(GameLoop loop)
    {
        var names = new string[loop.Scenes.SceneCount];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = loop.Scenes.NameAt(i);
        }

        return string.Join(", ", names);
    }
}
