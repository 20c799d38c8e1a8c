using System.Numerics;
using Raylib_cs;
using TowerClimb.Engine;
using TowerClimb.Game;
using Color = TowerClimb.Engine.Color;

namespace TowerClimb.Desktop;

/// <summary>
/// Runs the game in a resizable window with sound, frame time taken from the clock of the window. The window
/// opens as the player's settings file left it, in the shape of the first scene, F11 or Alt+Enter switch fullscreen,
/// and a clean exit writes its sizes and mode back.
/// </summary>
internal static class WindowRunner
{
    private const string Title = "TowerClimb";

    public static int Run(LaunchPlan plan, StopSignals signals)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            return NoWindow(problem);
        }

        var settingsFile = SettingsFile.BesidePreferences(plan.Options.PrefsPath ?? PreferencesStore.DefaultPath(), new StderrLog());
        var settings = settingsFile.Read();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IAudioDevice audio = plan.Options.Mute ? new SilentAudioDevice() : new RaylibAudioDevice();
        using var closeAudio = audio as IDisposable;

        // The game is made (scenes, art, sounds) while the window opens: nothing of it touches the window.
        var starting = Task.Run(() => GameSession.Start(plan, audio, signals, settings));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var shape = plan.Start.Frame;
        var (openWidth, openHeight) = settings.Window(shape);
        Raylib.InitWindow(openWidth, openHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return NoWindow("could not open a window (no OpenGL on this display?)");
        }

        try
        {
            var (minWidth, minHeight) = DesktopSettings.MinWindow(shape);
            Raylib.SetWindowMinSize(minWidth, minHeight);
            SpriteImage.Use(IconArt.At(64), image =>
            {
                Raylib.SetWindowIcon(image);
                return true;
            });
            var openedFullscreen = plan.Options.Fullscreen ?? settings.Fullscreen;
            if (openedFullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            // Escape belongs to the game (it closes adverts); the window closes by its close button.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(plan.Options.Fps);
            using var surface = new RaylibDrawSurface();
            var session = starting.GetAwaiter().GetResult();
            DisplayLoss.EndWith(session.Finish);
            var cursor = new CursorHider();
            var window = new SceneWindow(settings, shape);

            // A replay brings its own input: what the player does now only works the window's switch.
            var live = session.Replaying ? new InputState() : session.Host.Input;
            var options = session.Host.Options;
            options.CanFullscreen = true;
            options.Fullscreen = IsFullscreen();
            var savedChanges = options.Changes;
            DesktopSettings Current() => window.Settings with
            {
                Fullscreen = IsFullscreen() == openedFullscreen ? settings.Fullscreen : IsFullscreen(),
                Keys = options.Map,
                MusicVolume = options.MusicVolume,
                EffectsVolume = options.EffectsVolume,
                Ghost = options.Ghost,
                PlayerName = options.PlayerName,
            };

            var controls = session.Replaying ? new ReplayControls() : null;
            using var clicks = X11ClickWatch.Open();
            while (!session.Finished && !Raylib.WindowShouldClose() && controls is not { Left: true })
            {
                var host = session.Host;
                var (screenWidth, screenHeight) = window.Follow(host.FrameShape, IsFullscreen());
                if (!session.Replaying)
                {
                    host.SetScreenSize(screenWidth, screenHeight);
                }

                var switched = RaylibInput.Read(live, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.Frame), clicks);
                if (session.Replaying)
                {
                    if (switched)
                    {
                        Raylib.ToggleBorderlessWindowed();
                    }
                }
                else
                {
                    // F11 and the options screen ask the same switch; the window follows it.
                    if (switched)
                    {
                        options.Fullscreen = !options.Fullscreen;
                    }

                    if (options.Fullscreen != IsFullscreen())
                    {
                        Raylib.ToggleBorderlessWindowed();
                    }

                    // What the player changes is kept at once, not only at a clean exit.
                    if (options.Changes != savedChanges)
                    {
                        savedChanges = options.Changes;
                        settingsFile.Write(Current());
                    }
                }

                RaylibGamepad.Read(live);
                ShowCursor(!cursor.Hidden(IsFullscreen(), Raylib.GetMouseDelta() != Vector2.Zero, Raylib.GetTime()));
                controls?.Update(live);
                session.RunFrame(Raylib.GetFrameTime(), controls?.Frames ?? 1);
                Raylib.BeginDrawing();
                Draw(session, surface, controls);
                Raylib.EndDrawing();
            }

            var saved = plan.Options.ScreenshotPath is { } path ? SaveScreenshot(session, surface, controls, path) : ExitCodes.Ok;
            // A replay changes nothing of the player's; --fullscreen and --windowed are for this run, kept only if the player switched after.
            if (!session.Replaying)
            {
                settingsFile.Write(Current());
            }

            return Math.Max(session.Finish(), saved);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Fullscreen is a borderless window over the whole monitor: no change of video mode, and the letterbox fills the screen.</summary>
    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void ShowCursor(bool shown)
    {
        if (shown == Raylib.IsCursorHidden())
        {
            if (shown)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    private static int NoWindow(string problem)
    {
        Console.Error.WriteLine($"towerclimb: {problem}; use --headless to run without a window");
        return ExitCodes.Failed;
    }

    private static void Draw(GameSession session, RaylibDrawSurface surface, ReplayControls? controls)
    {
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), session.Host.Frame);
        surface.BeginFrame(letterbox);
        session.Host.Renderer.Draw(surface);
        if (controls is not null)
        {
            ReplayBanner.Draw(surface, letterbox.Frame, session.ReplayProgress, controls);
        }

        surface.EndFrame(letterbox);
    }

    /// <summary>Draws the frame once more and reads it back before it is shown, when its pixels are sure to be there.</summary>
    private static int SaveScreenshot(GameSession session, RaylibDrawSurface surface, ReplayControls? controls, string path)
    {
        // Takes in a resize that arrived with the last events.
        Raylib.PollInputEvents();
        Raylib.BeginDrawing();
        Draw(session, surface, controls);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (written)
        {
            return ExitCodes.Ok;
        }

        Console.Error.WriteLine($"towerclimb: could not save the screenshot to '{path}'");
        return ExitCodes.Failed;
    }
}
