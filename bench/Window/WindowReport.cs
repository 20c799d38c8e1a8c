using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TowerClimb.Bench.Climb;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Bench.Window;

/// <summary>
/// The game in a real window against a bare Raylib window drawing as many textured sprites, in one process and
/// one window, taken in turn: the climb's frame (input, the frame, drawing, the swap) unthrottled, with the
/// garbage of each frame; then the menu left idle at 60 frames a second, by the process's CPU time.
/// </summary>
internal static class WindowReport
{
    private const int Blocks = 10;
    private const int FramesPerBlock = 300;

    public static void Run(double idleSeconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "window-report");
        try
        {
            Climb();
            HighScoresOverMenu();
            Idle(idleSeconds);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Climb()
    {
        Raylib.SetTargetFPS(0);

        // One whole game headless first, as the climb report warms up: what a process does once (methods found by
        // name, copy methods made, lists grown to their size) is behind it, and each kind of frame has been seen.
        var warmUp = new SteadyClimb();
        for (var f = 0; f < SteadyClimb.SteadyFrames; f++)
        {
            warmUp.RunFrame();
        }

        warmUp.Close();

        // As the program plays: its sound device and the X server's click watch.
        using var audio = new RaylibAudioDevice();
        using var clicks = X11ClickWatch.Open();
        var climb = new SteadyClimb(audio: audio);
        using var surface = new RaylibDrawSurface();
        var count = SpriteCount.Of(climb.Host);
        using var bare = new BareSprites(count);
        var game = new List<double>();
        var yardstick = new List<double>();
        Action runFrame = climb.RunFrame;
        long frames = 0, allocating = 0, maxBytes = 0;

        // A first block of each, unmeasured, uploads the textures and warms the JIT.
        for (var block = -1; block < Blocks; block++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < FramesPerBlock; f++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                GameFrame(climb.Host, surface, runFrame, clicks);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (block >= 0)
                {
                    frames++;
                    allocating += bytes > 0 ? 1 : 0;
                    maxBytes = Math.Max(maxBytes, bytes);
                }
            }

            var middle = Stopwatch.GetTimestamp();
            for (var f = 0; f < FramesPerBlock; f++)
            {
                bare.DrawFrame();
            }

            if (block >= 0)
            {
                game.Add(Stopwatch.GetElapsedTime(start, middle).TotalMicroseconds / FramesPerBlock);
                yardstick.Add(Stopwatch.GetElapsedTime(middle).TotalMicroseconds / FramesPerBlock);
            }
        }

        var census = climb.Census();
        var recorded = Recorded(climb, surface, clicks);

        // The game is held under the advert and the options screen: no shots then, as a player's presses go to them.
        Action heldFrame = () => climb.Host.RunFrame(SteadyClimb.Frame);
        var options = Open(Screen<OptionsScreen>(climb.Host), climb.Host, surface, heldFrame, clicks);
        var adverts = Adverts(climb, surface, heldFrame, clicks);
        climb.Close();
        Print($"climb at level {SteadyClimb.Level} in a 540 x 960 window: {count.Sprites} sprites from {count.Distinct} textures and {count.Others} texts and rectangles a frame; {Blocks} blocks of {FramesPerBlock} frames of each, taken in turn");
        Print($"  both flies out at the end: {census.Flies == 2}, climber alive: {census.ClimberAlive}");
        Print($"  windowed frame of the game (input, frame, drawing, swap):  {Summary(game)}");
        Print($"  bare window drawing the same sprites, texts and rectangles: {Summary(yardstick)}");
        Print($"  the game's frame = {Median(game) / Median(yardstick):F2} x the bare window's");
        Print($"  allocated: {allocating} of {frames} windowed frames allocate, at most {maxBytes} B");
        Print($"  recorded as a player's run is, each frame as long as the window's: {recorded.Allocating} of {recorded.Frames} windowed frames allocate, at most {recorded.MaxBytes} B");
        Print($"  a banner and an interstitial shown over the climb: {adverts.Allocating} of {adverts.Frames} windowed frames allocate, at most {adverts.MaxBytes} B");
        Print($"  the options screen open over the climb, nothing pressed: {options.Allocating} of {options.Frames} windowed frames allocate, at most {options.MaxBytes} B");
    }

    /// <summary>The menu with ten climbs in its table, the table open and left there, by its frames' garbage.</summary>
    private static void HighScoresOverMenu()
    {
        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            Seed = 1,
            Log = new StderrLog(),
            Ads = new AdOptions { Adverts = HouseAdverts.All },
        });
        var day = new DateTimeOffset(2026, 12, 1, 18, 0, 0, TimeSpan.Zero);
        host.State<HighScores>().Load(Enumerable.Range(0, HighScores.Capacity).Select(i => new HighScore(200 - (13.7f * i), 6 + (i % 3), 1 + (i % 5), 300 + (37 * i), day.AddDays(-i))));
        host.Start(GameScenes.Menu);
        using var surface = new RaylibDrawSurface();
        Action runFrame = () => host.RunFrame(SteadyClimb.Frame);
        for (var f = 0; f < 60; f++)
        {
            GameFrame(host, surface, runFrame);
        }

        var table = Open(Screen<HighScoresScreen>(host), host, surface, runFrame, null);
        Print($"the high-score table open over the menu, ten climbs in it, nothing pressed: {table.Allocating} of {table.Frames} windowed frames allocate, at most {table.MaxBytes} B");
    }

    /// <summary>The scene's modal screen of that kind.</summary>
    private static T Screen<T>(GameHost host)
        where T : ModalScreen
    {
        foreach (var o in host.Objects)
        {
            if (o.GetComponent<T>() is { } screen)
            {
                return screen;
            }
        }

        throw new InvalidOperationException($"the scene has no {typeof(T).Name}");
    }

    /// <summary>
    /// Windowed frames with the modal screen open and nothing pressed, by their garbage; its first frame, which shows
    /// it, is not counted. The screen is closed again after them.
    /// </summary>
    private static (int Frames, int Allocating, long MaxBytes) Open(ModalScreen screen, GameHost host, RaylibDrawSurface surface, Action runFrame, X11ClickWatch? clicks)
    {
        screen.Open();
        GameFrame(host, surface, runFrame, clicks);
        var garbage = Garbage(300, () => GameFrame(host, surface, runFrame, clicks));
        if (!screen.IsOpen)
        {
            throw new InvalidOperationException($"the {screen.GetType().Name} closed before its frames were measured");
        }

        screen.Close();
        return garbage;
    }

    /// <summary>Runs that many frames; how many of them allocated, and the most one did.</summary>
    private static (int Frames, int Allocating, long MaxBytes) Garbage(int frames, Action frame)
    {
        var (allocating, maxBytes) = (0, 0L);
        for (var f = 0; f < frames; f++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocating += bytes > 0 ? 1 : 0;
            maxBytes = Math.Max(maxBytes, bytes);
        }

        return (frames, allocating, maxBytes);
    }

    /// <summary>
    /// Windowed frames recorded as a player's run is (its input and each frame's length, spooled to a file), their
    /// lengths a little apart as a window's are, so each is kept on its own, by their garbage. The recorder hands
    /// what it holds to the spool every 1024 entries here (the game: 4096, about a minute) so that a block sees two.
    /// </summary>
    private static (int Frames, int Allocating, long MaxBytes) Recorded(SteadyClimb climb, RaylibDrawSurface surface, X11ClickWatch? clicks)
    {
        const int frames = 2100;
        var folder = Directory.CreateTempSubdirectory("window-report-").FullName;
        try
        {
            using var spool = ReplaySpool.Create(folder);
            climb.Host.Input.Recorder = new InputRecorder(spool.Append, capacity: 1024);
            var f = 0;
            Action runFrame = () => climb.RunFrame(SteadyClimb.Frame * (1 + (f++ % 7 * 1e-3f)));
            var garbage = Garbage(frames, () => GameFrame(climb.Host, surface, runFrame, clicks));
            climb.Host.Input.Recorder = null;
            return garbage;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Windowed frames with the house banner and a full-screen advert drawn over the climb, by their garbage.</summary>
    private static (int Frames, int Allocating, long MaxBytes) Adverts(SteadyClimb climb, RaylibDrawSurface surface, Action runFrame, X11ClickWatch? clicks)
    {
        var ads = climb.Host.Ads;
        var banner = ads.CreateBanner("window-report-banner", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequestBuilder().Build());
        banner.Show();
        var interstitial = ads.CreateInterstitial("window-report-interstitial");
        interstitial.LoadAd(new AdRequestBuilder().Build());
        while (!interstitial.IsLoaded || !banner.IsLoaded)
        {
            GameFrame(climb.Host, surface, runFrame, clicks);
        }

        interstitial.Show();
        GameFrame(climb.Host, surface, runFrame, clicks);

        // Fewer frames than the two seconds after which a benchmark's advert closes itself.
        var garbage = Garbage(100, () => GameFrame(climb.Host, surface, runFrame, clicks));
        if (!interstitial.IsShowing || !banner.IsShown)
        {
            throw new InvalidOperationException("the adverts closed before their frames were measured");
        }

        return garbage;
    }

    private static void Idle(double seconds)
    {
        Raylib.SetTargetFPS(60);
        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            Seed = 1,
            Log = new StderrLog(),
            Ads = new AdOptions { Adverts = HouseAdverts.All },
        });
        host.Start(GameScenes.Menu);
        using var surface = new RaylibDrawSurface();
        var frameTime = 1f / 60f;
        GameFrame(host, surface, () => host.RunFrame(frameTime));
        var count = SpriteCount.Of(host);
        using var bare = new BareSprites(count);
        bare.DrawFrame();

        Action runFrame = () => host.RunFrame(Raylib.GetFrameTime());
        var gameCpu = CpuDuring(seconds, () => GameFrame(host, surface, runFrame));
        var bareCpu = CpuDuring(seconds, bare.DrawFrame);
        Print($"menu left idle at 60 frames a second for {seconds:F0} s each ({count.Sprites} sprites from {count.Distinct} textures, {count.Others} texts and rectangles):");
        Print($"  the game:        {gameCpu:F2} s of CPU = {100 * gameCpu / seconds:F0} % of one CPU");
        Print($"  the bare window: {bareCpu:F2} s of CPU = {100 * bareCpu / seconds:F0} % of one CPU");
        Print($"  the game idling = {gameCpu / bareCpu:F2} x the bare window's CPU");
    }

    /// <summary>One windowed frame as the program runs it: input, the frame, drawing, the swap.</summary>
    private static void GameFrame(GameHost host, RaylibDrawSurface surface, Action runFrame, X11ClickWatch? clicks = null)
    {
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.Frame);
        RaylibInput.Read(host.Input, letterbox, clicks);
        RaylibGamepad.Read(host.Input);
        runFrame();
        Raylib.BeginDrawing();
        surface.BeginFrame(letterbox);
        host.Renderer.Draw(surface);
        surface.EndFrame(letterbox);
        Raylib.EndDrawing();
    }

    /// <summary>The process's CPU time (every thread, the display driver's included) while frames run for that long.</summary>
    private static double CpuDuring(double seconds, Action frame)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var before = process.TotalProcessorTime;
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            frame();
        }

        process.Refresh();
        return (process.TotalProcessorTime - before).TotalSeconds;
    }

    private static string Summary(List<double> microseconds)
    {
        var sorted = microseconds.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"median {Median(sorted),7:F1} us, blocks from {sorted[0]:F1} to {sorted[^1]:F1} us");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
