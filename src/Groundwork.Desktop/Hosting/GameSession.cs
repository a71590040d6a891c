using Groundwork.Content;
using Groundwork.Desktop.Ads;
using Groundwork.Desktop.CommandLine;
using Groundwork.Desktop.Configuration;
using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;
using Groundwork.Game;
using Groundwork.Game.Records;
using Groundwork.Services.Analytics;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// One run of the game: its folders, settings, log file, saved store and loop with every scene
/// registered. Shared by the windowed and the headless host.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string StoreFileName = "progress.store";

    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The last line of every run, logged once progress is saved.</summary>
    public const string ShutDownLine = "The game has shut down.";

    private readonly FileLogSink? _fileLog;
    private readonly BackgroundSaveWriter _saves;
    private readonly JsonLinesAnalyticsService _analytics;
    private readonly HttpWebClient _web;

    private GameSession(Log log, AppFolders folders, DesktopSettings settings, KeyValueStore store, BackgroundSaveWriter saves, FileLogSink? fileLog)
    {
        _saves = saves;
        Log = log;
        Folders = folders;
        Settings = settings;
        Store = store;
        _fileLog = fileLog;
        Loop = new GameLoop(new GameLoopOptions { Log = log, Store = store, Settings = settings.Engine });
        Editor = new SettingsEditor(settings, folders.ConfigFolder, log);
        _analytics = new JsonLinesAnalyticsService(Path.Combine(folders.DataFolder, AnalyticsFileName), log, TimeProvider.System);
        _web = new HttpWebClient(settings.Web, WebPolicyFor(settings));
        Ads = DesktopAds.Start(Loop, settings.AdNetwork, settings.Window.Width, settings.Window.Height, log);
        var services = new GameServices
        {
            Ads = Ads.Ads,
            Analytics = _analytics,
            Device = new RuntimeDeviceInfo(typeof(GameSession).Assembly),
            Web = _web,
            Screen = Ads.Screen,
            Reachability = new SystemNetworkReachability(),
            AdSettings = settings.Ads,
            Promo = settings.Promo,
            Camera = settings.Camera,
            Assists = settings.Assists,
            Settings = Editor,
            RecordsFolder = Path.Combine(folders.DataFolder, AttemptFile.FolderName),
        };
        GameContent.Start(Loop, new SystemUrlOpener(log), Application, settings.Links, settings.Input, services);
        SceneCatalog.RegisterProbes(Loop, Ads.Ads);
    }

    public Log Log { get; }

    public AppFolders Folders { get; }

    public DesktopSettings Settings { get; }

    public KeyValueStore Store { get; }

    /// <summary>Changes the settings while the game runs (the settings screen) and saves them to the config folder.</summary>
    public SettingsEditor Editor { get; }

    public GameLoop Loop { get; }

    /// <summary>The test ad network and what the window puts between it and the player.</summary>
    public DesktopAds Ads { get; }

    /// <summary>Set when the game asks to quit; the host's loop ends cleanly on it.</summary>
    public QuitFlag Application { get; } = new();

    /// <summary>
    /// The feed's server and the test page are the hosts the settings name; thumbnails may come from
    /// anywhere the feed says, but from a local address only when the feed itself is on one.
    /// </summary>
    internal static WebAddressPolicy WebPolicyFor(DesktopSettings settings)
    {
        string feed = settings.Promo.FeedBase;
        return WebAddressPolicy.Named([feed, settings.Ads.TestPage], othersMayBeLocal: WebAddressPolicy.IsLocal(feed));
    }

    public static GameSession Open(DesktopOptions options, Log log)
    {
        var folders = AppFolders.ForCurrentProcess(options.DataDirectory);
        FileLogSink? fileLog = null;
        try
        {
            Directory.CreateDirectory(folders.DataFolder);
            fileLog = new FileLogSink(folders.DataFolder);
            log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder '{folders.DataFolder}' cannot be written ({e.Message}); progress and the log are not kept.");
        }

        var settings = SettingsLoader.Load<DesktopSettings>(folders.ConfigFolder, options.SettingOverrides, log);
        var saves = new BackgroundSaveWriter(log);
        var store = KeyValueStore.Open(Path.Combine(folders.DataFolder, StoreFileName), log, saves);
        return new GameSession(log, folders, settings, store, saves, fileLog);
    }

    /// <summary>Loads <paramref name="name"/>, or the first scene when null; false with a message when there is no such scene.</summary>
    public bool TryLoadStartScene(string? name, out string? error)
    {
        name ??= Loop.Scenes.NameAt(0);
        if (Loop.Scenes.IndexOf(name) < 0)
        {
            error = $"There is no scene named '{name}'. Scenes: {SceneCatalog.Names(Loop)}.";
            return false;
        }

        Loop.Scenes.LoadNow(name);
        error = null;
        return true;
    }

    public void Dispose()
    {
        // The physics world holds native memory of its own.
        Loop.GetService<PhysicsWorld>()?.Dispose();
        Ads.Dispose();
        Store.Flush();
        Store.Dispose();

        // Bounded: the save just given, or one still in flight, reaches the disk before the process ends.
        _saves.Finish(BackgroundSaveWriter.FinishBound);
        _saves.Dispose();
        _web.Dispose();

        // Bounded: the writer gets a short while to put the last queued events on disk.
        _analytics.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Log.Info(ShutDownLine);
        if (_fileLog is not null)
        {
            Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
    }
}
