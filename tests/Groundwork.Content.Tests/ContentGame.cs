using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests;

/// <summary>The game as it ships, run headless from its start-up scene.</summary>
internal static class ContentGame
{
    /// <summary>Starts it; <paramref name="prepare"/> may first leave something in, or in place of, the data folder.</summary>
    public static HeadlessGame Start(Action<string>? prepare = null) => HeadlessGame.Start(
        static (loop, urls, application, links) =>
        {
            GameContent.Start(loop, urls, application, links);
            loop.Scenes.LoadNow(SceneNames.Startup);
            loop.RunFrame(HeadlessGame.FrameLength);
        },
        prepare);
}
