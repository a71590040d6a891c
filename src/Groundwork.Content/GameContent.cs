using Groundwork.Content.Scenes;
using Groundwork.Engine;
using Groundwork.Game.Flow;

namespace Groundwork.Content;

/// <summary>The game's scenes in build order. The start-up scene comes first; its privacy notice moves on by build order to the splash.</summary>
public static class GameContent
{
    public const string SplashScene = "Splash";

    public static void RegisterScenes(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.Scenes.Register(SceneNames.Startup, _ => StartupScene.Build(loop));
        loop.Scenes.Register(SplashScene, _ => SplashSceneBuilder.Build(loop));
        loop.Scenes.Register(SceneNames.MainMenu, _ => MainMenuScene.Build(loop));
        loop.Scenes.Register(SceneNames.LevelSelection, _ => LevelSelectionScene.Build(loop));
        loop.Scenes.Register(SceneNames.LoadingScene, _ => LoadingSceneBuilder.Build(loop));
        loop.Scenes.Register(SceneNames.GamePlay, _ => GamePlayScene.Build(loop));
    }
}
