/*
 * Takes the desktop game from its command line to its exit code. Main first settles what needs no
 * save (options, script, settings, display), then opens the data folder, the save with its log and
 * the game server, and hands them to Play. Play opens the window, builds drawing, game services
 * and audio, loads the first scene and lets the host run the frames. Once the start has settled, a
 * callback from Main frees start-up memory before background work begins.
 */
using Raylib_cs;
using Velmora.Desktop.Art;
using Velmora.Desktop.Hosting;
using Velmora.Desktop.Options;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Scripting;
using Velmora.Desktop.Settings;
using Velmora.Desktop.Text;
using Velmora.Engine.Randomness;
using Velmora.Game;
using Velmora.Game.State;

namespace Velmora.Desktop;

/// <summary>
/// The desktop game. Exit codes: 0 played and closed; 1 the game could not start (no display, no data
/// folder, the saved game cannot be opened); 2 a bad option or settings file; 3 the script failed;
/// 4 a screenshot could not be saved; 70 the game stopped on an unexpected fault (see the log).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var timeline = new StartupTimeline();
        timeline.Mark("main");
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("velmora: " + error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Leaves before the settings are loaded and the display is checked, so Main asks for
        // neither when sounds are exported.
        if (options.ExportSoundsDir != null) return Audio.SoundExport.Run(options.ExportSoundsDir);

        // Read and parsed before a window or the save is opened, so a malformed script ends here
        // with code 2; code 3 is left for a script that parsed and then failed while running.
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = ScriptParser.Parse(InputFile.ReadAllText(options.ScriptPath, "script"));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"velmora: {options.ScriptPath}: {e.Message}");
                return 2;
            }
            catch (InputFileException e)
            {
                Console.Error.WriteLine("velmora: " + e.Message);
                return 2;
            }
        }

        BuildSettings settings;
        try
        {
            // A file named with --settings must exist; without the option the default file is not
            // required.
            settings = BuildSettingsLoader.Load(options.SettingsPath, Environment.GetEnvironmentVariable, options.SettingOverrides, fileRequired: options.SettingsPath != null);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine("velmora: " + e.Message);
            return 2;
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 1;
        }
        timeline.Mark("settings");
        // Returns before the data folder is resolved, so the gallery runs without Main opening the
        // player's save.
        if (options.Gallery) return Gallery.GalleryApp.Run(options.Frames, options.ScreenshotPath, script == null ? null : new ScriptRunner(script));

        var start = new StartupWork(timeline, PictureStore.DefaultRoot(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

        string dataDir;
        try
        {
            dataDir = PlayerDataFolder.Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"velmora: cannot use the data folder: {e.Message}");
            return 1;
        }

        var clock = new WallClock();
        var gameLog = new Velmora.Engine.Logging.GameLog(() => clock.Time);
        gameLog.Log("data folder: " + dataDir);
        gameLog.Log("server: " + settings.ServerBaseAddress);
        // Has to come before SaveAndLog.Open, which would otherwise open the old save that this
        // moves away.
        if (options.NewGame && !StartOver(dataDir, gameLog)) return 1;

        // Declared outside the try so that the catches cover opening only; a fault while playing
        // is caught in Play and ends with code 70.
        SqlitePlayerStore store;
        LogFile log;
        try
        {
            (store, log) = SaveAndLog.Open(dataDir, gameLog, options.Verbose);
        }
        catch (PlayerStoreException e)
        {
            // Never start over on a damaged or busy save: the player's coins are in it. The log file is
            // not touched either: it may belong to the copy of the game that has the save open.
            Console.Error.WriteLine("velmora: " + e.Message);
            return 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("velmora: " + e.Message);
            return 1;
        }

        timeline.Mark("save");
        // Disposed from the bottom up: the server first, then the store, and the log last, so it
        // is still open while the other two close.
        using (log)
        using (store)
        using (var server = GameServerHost.Open(settings, dataDir, gameLog, log))
        {
            timeline.Mark("server");
            // Play gets server.Settings, not the settings loaded above, and takes the server
            // address from them. The last argument does not run here: Play wraps it in the host's
            // StartSettled.
            return Play(options, server.Settings, script, clock, gameLog, store, log, new Velmora.Game.Services.Purchases.FileTransactionLedger(dataDir, gameLog),
                Velmora.Game.Services.Push.PushSchedule.Open(dataDir, gameLog, () => Guid.NewGuid().ToString("D")),
                new Velmora.Game.Services.Social.FileSocialSession(dataDir, gameLog), start, () =>
                {
                    // The start's pixel arrays have all gone up to the GPU and the first frames' shaders
                    // are compiled: hand their memory back before the server and the background painting
                    // start to fill it again.
                    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    NativeHeap.Trim();
                    server.FirstFrameShown();
                });
        }
    }

    /// <summary>--new-game: the old save goes into a dated backup folder; says where.</summary>
    private static bool StartOver(string dataDir, Velmora.Engine.Logging.GameLog gameLog)
    {
        try
        {
            // A null backup means there was no save to move, which still counts as success.
            var backup = SaveBackup.MoveAside(dataDir, DateTime.Now);
            string text = backup == null
                ? $"no saved game in {dataDir} yet; starting a new game."
                : $"your old saved game was moved to {backup}; starting a new game.";
            Console.WriteLine("velmora: " + text);
            gameLog.Log("new game: " + text);
            return true;
        }
        catch (PlayerStoreException e)
        {
            Console.Error.WriteLine("velmora: " + e.Message);
            return false;
        }
    }

    /// <summary>One plain frame while the art is being painted, so the new window is never left blank.</summary>
    private static void ShowLoading()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(18, 5, 36, 255));
        const string text = "LOADING";
        // The measured width centres the word: in a window 360 wide, a word 140 wide starts at
        // (360 - 140) / 2 = 110. Raylib's built-in font serves here because the game's text drawer
        // does not exist yet.
        int size = 32, width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (Raylib.GetScreenWidth() - width) / 2, Raylib.GetScreenHeight() / 2 - size / 2, size, new Color(255, 211, 74, 255));
        Raylib.EndDrawing();
    }

    private static int Play(DesktopOptions options, BuildSettings settings, IReadOnlyList<ScriptCommand>? script,
        WallClock clock, Velmora.Engine.Logging.GameLog gameLog, SqlitePlayerStore store, LogFile logFile,
        Velmora.Game.Services.Purchases.ITransactionLedger purchases, Velmora.Game.Services.Push.PushSchedule push,
        Velmora.Game.Services.Social.ISocialSession social, StartupWork start, Action startSettled)
    {
        var timeline = start.Timeline;
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Raylib applies these flags when it creates the window, so they are set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "Velmora");
        // This return lies outside the try, so CloseWindow is not called for a window that never
        // opened.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("velmora: could not open a window on this display (" + Environment.GetEnvironmentVariable("DISPLAY") + ").");
            return 1;
        }
        // The using variables inside this block are disposed before the finally closes the window.
        // Textures and text need that order, because their GPU objects belong to the window's
        // graphics context.
        try
        {
            // Raylib closes the window on Escape by default; in this game Escape means back.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            Raylib.SetWindowMinSize(180, 320);

            ShowLoading();
            timeline.Mark("window");
            start.WindowOpened();
            var pictures = start.CacheRoot is { } cacheRoot ? new PictureStore(cacheRoot, PictureStore.CodeFingerprint(), gameLog) : null;
            using var textures = new TextureCache(gameLog, pictures) { BackgroundWaits = true };
            // Only learnt here: the first scene's pictures are painted when it is first drawn, the rest after.
            textures.Start(ArtCatalog.All, Art.Social.ProfilePictureArt.For);
            timeline.Mark("catalogue");
            using var text = new RaylibTextDrawer(gameLog, start.Atlas);
            using var gameRenderer = new GameRenderer(textures, text, gameLog);
            var renderer = gameRenderer.Scene;

            // Only a seed given with --seed is logged; otherwise each run draws its own from
            // entropy.
            int seed = options.Seed ?? SeededRandomSource.EntropySeed();
            if (options.Seed != null) gameLog.Log("random seed: " + seed);
            using var serverLink = new Velmora.Game.Server.HttpServerTransport(settings.ServerBaseAddress);
            var process = VelmoraGame.Create(clock, new SeededRandomSource(seed), store, settings, gameLog, serverLink, purchases, push, social);
            // Effects, address opener, notifications and audio are installed before the first
            // scene is loaded, so the scene starts with them in place.
            Effects.DesktopEffects.Install(process, renderer);
            process.SetService<Velmora.Game.Popups.Actions.IAddressOpener>(Opener.DesktopOpener.OfThisComputer(gameLog));
            process.SetService<Velmora.Game.Services.Push.IDesktopNotifications>(Opener.NotifySend.OfThisComputer(gameLog));
            timeline.Mark("game");
            using var audio = Audio.RaylibAudioOutput.Install(process);
            timeline.Mark("audio");
            // CommandLine.Parse refuses --machine together with --wheel, so the order of these
            // tests decides nothing.
            if (options.Machine is { } machine) VelmoraGame.OpenMachine(process, machine);
            else if (options.Wheel) VelmoraGame.OpenWheel(process);
            else process.LoadSceneNow(VelmoraGame.FirstScene);
            timeline.Mark("scene");

            var host = new DesktopHost(process, renderer)
            {
                Timeline = timeline,
                Textures = textures,
                Text = text,
                StartSettled = () =>
                {
                    // Memory is logged on both sides of the clean-up to show what it gave back;
                    // background painting starts last, or it would fill memory while the clean-up
                    // runs.
                    gameLog.Log(MemoryReport.Line("before the start settles", OnTheGpu()));
                    startSettled();
                    gameLog.Log(MemoryReport.Line("once the start has settled", OnTheGpu()));
                    textures.StartBackground();
                },
            };
            // Bytes held by the cached textures plus the text atlas at four bytes a pixel: a 1024
            // by 1024 atlas adds 4,194,304. The 4L makes the product a long, beyond the int range.
            // Reading text.Atlas can build it, so call this only once a frame has been drawn.
            long OnTheGpu() => textures.HeldBytes + 4L * text.Atlas.Texture.Width * text.Atlas.Texture.Height;
            host.Foresee();
            var runner = script == null ? null : new ScriptRunner(script);
            host.Run(options.Frames, options.ScreenshotPath, runner);
            if (LaunchClock.PeakResidentMegabytes() is { } peak)
                gameLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"peak resident memory {peak:0} MB"));
            // Only after a frame: the atlas is up then, and asking for it here builds nothing.
            if (host.Frames > 0) gameLog.Log(MemoryReport.Line("at the end", OnTheGpu()));

            // A script error is looked at first: if a screenshot failed as well, the exit code is
            // 3 and not 4.
            if (runner?.Error is { } scriptError)
            {
                Console.Error.WriteLine($"velmora: {options.ScriptPath}: {scriptError}");
                return 3;
            }
            foreach (var e in host.ScreenshotErrors) Console.Error.WriteLine("velmora: " + e);
            return host.ScreenshotErrors.Count > 0 ? 4 : 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The log gets the whole exception with its stack trace, the console just its type and
            // message. An OutOfMemoryException is not turned into code 70.
            gameLog.Error("stopped: " + e);
            Console.Error.WriteLine($"velmora: the game stopped on an unexpected fault ({e.GetType().Name}: {e.Message}); details in {logFile.Path}");
            return 70;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
