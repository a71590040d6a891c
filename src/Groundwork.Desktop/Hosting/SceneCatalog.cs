using Groundwork.Desktop.Probes;
using Groundwork.Engine;
using Groundwork.Services.Ads;

namespace Groundwork.Desktop.Hosting;

/// <summary>The scenes this executable can start, in build order; the first is where a plain start begins.</summary>
internal static class SceneCatalog
{
    /// <summary>The probes (the frame benchmark's scene and the scenes for checking by eye), after the game's, so a plain start opens on the game's start-up scene.</summary>
    public static void RegisterProbes(GameLoop loop, IMobileAds ads)
    {
        loop.Scenes.Register(BenchmarkScene.Name, _ => BenchmarkScene.Build(loop));
        loop.Scenes.Register(ShadowProbeScene.Name, _ => ShadowProbeScene.Build(loop));
        loop.Scenes.Register(DustProbeScene.Name, _ => DustProbeScene.Build(loop));
        loop.Scenes.Register(AdProbeScene.Name, _ => AdProbeScene.Build(loop, ads));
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
