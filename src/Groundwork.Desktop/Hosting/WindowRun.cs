using Groundwork.Desktop.Ads;
using Groundwork.Desktop.Audio;
using Groundwork.Desktop.CommandLine;
using Groundwork.Desktop.Diagnostics;
using Groundwork.Desktop.Input;
using Groundwork.Desktop.Rendering;
using Groundwork.Desktop.UI;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Records;
using Groundwork.Game.UI;
using Raylib_cs;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// The game in a window: each frame reads the devices, runs the loop, then draws the 3D view and
/// the interface over it, canvases in their sorting order. Runs until the window closes, or for the frames the command line asked.
/// </summary>
internal static class WindowRun
{
    private const double FixedFrameLength = 1.0 / 60.0;
    private const int BenchmarkWarmUpFrames = 30;

    public static int Run(GameSession session, DesktopOptions options, RecordingPlayback? replay = null)
    {
        var window = session.Settings.Window;
        var (width, height) = options.Size ?? (window.Width, window.Height);
        bool benchmark = options.BenchmarkFrames is not null;

        // A replay that ends by itself owes nothing to the wall clock, so it draws as fast as it can.
        bool uncapped = benchmark || (replay is not null && options.Frames is not null);
        var flags = ConfigFlags.ResizableWindow;
        // Vsync would hold each frame until the monitor refreshes, so a benchmark would time the
        // display instead of the drawing.
        if (window.Vsync && !uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (session.Settings.Graphics.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RaylibLog.RouteTo(session.Log);
        // raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Groundwork");
        if (!Raylib.IsWindowReady())
        {
            session.Log.Error("The window could not be opened.");
            return 1;
        }

        // RunWindow's using locals are disposed as it returns or throws, before this finally runs,
        // so the renderers let go while the window's GL context still exists.
        try
        {
            return RunWindow(session, options, benchmark, uncapped, replay);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunWindow(GameSession session, DesktopOptions options, bool benchmark, bool uncapped, RecordingPlayback? replay)
    {
        var loop = session.Loop;
        var window = session.Settings.Window;
        Raylib.SetWindowMinSize(640, 360);
        WindowIcon.Apply(WindowIcon.DefaultPath, session.Log);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : window.FpsCap);

        var fullscreen = new FullscreenToggle(session.Store);
        fullscreen.Apply(options.Fullscreen ?? FullscreenToggle.Remembered(session.Store) ?? window.Fullscreen);

        using var audio = RaylibAudioBackend.TryOpen(session.Settings.Audio, Path.Combine(AppContext.BaseDirectory, "assets", "sounds"), session.Log);
        if (audio is not null)
        {
            Engine.Audio.For(loop).Backend = session.Ads.HoldSound(audio);
        }

        var input = new RaylibInputSource();
        PlayerInput.For(loop).Source = session.Ads.TakeInput(input);
        if (replay is not null)
        {
            replay.Attach(loop);
        }
        else if (!GlfwMouseButtonEvents.TryListen(out string unheard))
        {
            session.Log.Info($"Mouse buttons are read from raylib's state ({unheard}): a click shorter than a frame may be missed.");
        }

        using var renderer = new SceneRenderer(session.Settings.Graphics);
        // Made even when off, so the setting can turn it on while the game runs.
        using var minimap = new MinimapView();
        using var ui = new UiRenderer(UiFonts.DefaultFolder, UiIcons.All, session.Log, renderer.Textures, minimap);
        var live = new LiveSettings(session.Settings, fullscreen, audio, renderer, ui, UiSystem.For(loop), uncapped);
        live.ApplyAtStart();
        session.Editor.Changed += live.Apply;
        var ads = new TestAdPainter(ui.Fonts);
        var uploads = new UiTextureUploader(renderer.Textures);

        if (!session.TryLoadStartScene(options.Scene, out string? error))
        {
            Console.Error.WriteLine(error);
            return CommandLineResult.UsageExitCode;
        }

        // Runs that end by themselves step the game by exact 1/60 s frames, so what they draw is the same each time.
        // A benchmark after a replay measures the scene the recording led to, so the recording is all warm-up.
        int warmUp = BenchmarkWarmUpFrames + (replay?.RecordedFrames ?? 0);
        int? frameLimit = options.BenchmarkFrames is { } measured ? measured + warmUp : options.Frames;
        bool fixedClock = frameLimit is not null;
        var statistics = benchmark ? new FrameStatistics(warmUp, options.BenchmarkFrames!.Value) : null;
        var outcomeShots = options.OutcomeShotsFolder is { } shotsFolder ? new OutcomeShots(shotsFolder) : null;

        // Drawing changes nothing in the game (a replay in a window is its headless run to the bit),
        // so a benchmark after a replay runs the recording undrawn up to its last warm-up's worth of frames.
        int undrawn = benchmark && replay is not null ? Math.Max(0, replay.RecordedFrames - BenchmarkWarmUpFrames) : 0;

        // A kept attempt watched from level selection runs the loop on its own recorded frames.
        var watch = AttemptWatch.For(loop);
        var playerInput = PlayerInput.For(loop);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !session.Application.QuitRequested)
        {
            statistics?.Begin(FramePhase.Update, Raylib.GetTime());
            double length = replay is not null && replay.TryNextFrame(out double recorded) ? recorded
                : fixedClock ? FixedFrameLength
                : Raylib.GetFrameTime();
            session.Ads.Window.Measure();
            playerInput.HasFocus = Raylib.IsWindowFocused();
            if (!watch.RunHostFrame(length))
            {
                loop.RunFrame(length);
            }

            if (input.Chords.TakeFullscreenRequest())
            {
                fullscreen.Toggle();
                session.Editor.SetBool("window.fullscreen", fullscreen.IsFullscreen);
            }

            audio?.Update();
            string? outcomeShot = outcomeShots?.Due(loop);
            if (frame < undrawn)
            {
                frame++;
                statistics?.FramePresented(Raylib.GetTime());
                Raylib.PollInputEvents();
                continue;
            }

            int screenWidth = Raylib.GetRenderWidth();
            int screenHeight = Raylib.GetRenderHeight();
            uploads.Deliver(loop);
            Raylib.BeginDrawing();
            statistics?.Begin(FramePhase.Scene, Raylib.GetTime());
            renderer.Draw(loop, screenWidth, screenHeight);
            statistics?.Begin(FramePhase.Interface, Raylib.GetTime());
            ui.Draw(loop, screenWidth, screenHeight);
            ads.Draw(session.Ads.Network.Screen, screenWidth, screenHeight);
            frame++;
            bool last = frame == frameLimit;
            bool saved = true;
            if (last && options.ScreenshotPath is { } path)
            {
                saved = ScreenCapture.Save(path, session.Log);
            }

            if (outcomeShot is not null)
            {
                ScreenCapture.Save(outcomeShot, session.Log);
            }

            statistics?.Begin(FramePhase.Present, Raylib.GetTime());
            Raylib.EndDrawing();
            statistics?.FramePresented(Raylib.GetTime());
            if (frame == undrawn + 1)
            {
                // After the first frame, when a switch to full screen has reached the window; its time is the start-up's.
                session.Log.Info($"Window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}{(fullscreen.IsFullscreen ? " full screen" : "")}, scene '{loop.Scenes.Current.Name}', shadows {(session.Settings.Graphics.Shadows ? "on" : "off")}, sound {(audio is null ? "off" : "on")}, first frame {StartupReport.SinceProcessStart(TimeProvider.System)} after the process started ({StartupReport.JitWork()}).");
            }

            if (last)
            {
                if (replay is not null)
                {
                    session.Log.Info(replay.Report(loop));
                }

                if (statistics is not null)
                {
                    session.Log.Info(statistics.Report(screenWidth, screenHeight, renderer.RendererCount, renderer.DrawCalls) + " " + renderer.DescribeDrawn());
                }

                return saved ? 0 : 1;
            }
        }

        return 0;
    }
}
