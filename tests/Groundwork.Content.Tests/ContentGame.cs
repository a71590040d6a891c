using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests;

/// <summary>The game as it ships, run headless from its start-up scene.</summary>
internal static class ContentGame
{
    public static HeadlessGame Start() => HeadlessGame.Start(static (loop, urls, application, links) =>
    {
        GameContent.Start(loop, urls, application, links);
        loop.Scenes.LoadNow(SceneNames.Startup);
        loop.RunFrame(HeadlessGame.FrameLength);
    });
}
