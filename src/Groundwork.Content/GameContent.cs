using Groundwork.Content.Levels;
using Groundwork.Content.Scenes;
using Groundwork.Content.Scenes.Settings;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.Records;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Content;

/// <summary>The game's scenes in build order. The start-up scene comes first; its privacy notice moves on by build order to the splash.</summary>
public static class GameContent
{
    public const string SplashScene = "Splash";

    /// <summary>
    /// Starts a run of the game on <paramref name="loop"/>: the player's input bound to the game's
    /// axes (from <paramref name="input"/>, or the defaults), its platform services (without
    /// <paramref name="services"/>, no ad network and no network), then its scenes.
    /// </summary>
    public static void Start(GameLoop loop, IUrlOpener urls, IApplicationControl application, GameLinks links, InputSettings? input = null, GameServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        input ??= new InputSettings();
        input.ApplyTo(PlayerInput.For(loop), loop.Log);
        Minimap.For(loop).TargetColor = SitePalette.MachineYellow;
        RunServices.Use(loop, urls, application, links, services);
        LiveBindings.Follow(loop, input, RunServices.Services.Settings);
        Preferences.LevelCount = LevelCatalog.Count;
        ToggleAssist.Follow(loop);
        AttemptRecorder.For(loop).Files = services?.RecordsFolder is { } records ? new AttemptFile(records, loop.Log) : null;
        RegisterScenes(loop);
    }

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
