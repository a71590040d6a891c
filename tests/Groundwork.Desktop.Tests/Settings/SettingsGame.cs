using Groundwork.Content;
using Groundwork.Content.Levels;
using Groundwork.Desktop.Configuration;
using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Settings;

/// <summary>
/// The game started headless over a settings folder of its own, as the desktop host starts it: the
/// settings it loaded are handed back, so a test sees what the screen changed in them.
/// </summary>
internal static class SettingsGame
{
    public static HeadlessGame Start(string config, out DesktopSettings settings)
    {
        var log = new Log();
        var loaded = SettingsLoader.Load<DesktopSettings>(config, [], log);
        var editor = new SettingsEditor(loaded, config, log);
        var game = HeadlessGame.Start((loop, urls, application, links) =>
            GameContent.Start(loop, urls, application, links, loaded.Input, new GameServices { Settings = editor, Camera = loaded.Camera, Assists = loaded.Assists }));
        game.Store.SetInt("PolicyAgreed", 1);
        settings = loaded;
        return game;
    }

    public static HeadlessGame AtMainMenu(string config, out DesktopSettings settings)
    {
        var game = Start(config, out settings);
        game.Loop.Scenes.LoadNow(SceneNames.MainMenu);
        game.Advance(0.5);
        return game;
    }

    /// <summary>Level 1's first stage, its briefing closed.</summary>
    public static HeadlessGame InPlay(string config, out DesktopSettings settings)
    {
        var game = Start(config, out settings);
        game.Store.SetInt(LevelManager.StageKey, 1);
        Preferences.Instance.LevelUnlock = LevelCatalog.Count;
        Preferences.Instance.Level = 1;
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Advance(0.5);
        game.Loop.Find("Briefing")?.SetActive(false);
        game.RunFrame();
        return game;
    }
}
