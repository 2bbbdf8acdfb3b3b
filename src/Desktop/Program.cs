using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Engine.Physics;
using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>The desktop player: a window (or none) around the engine's frame loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!Options.TryParse(args, out var options, out var error))
        {
            Terminal.Error($"{error} (try --help)");
            return 2;
        }
        if (options.Help)
        {
            Terminal.Out(Options.HelpText);
            return 0;
        }
        if (options.DataDir != null) Application.PersistentDataPath = options.DataDir;
        var dataFolder = Application.PersistentDataPath;
        if (options.RefusedOutput(dataFolder) is { } refused)
        {
            Terminal.Error(refused);
            return 2;
        }
        if (!options.Headless && !Display.CanOpen(out var noDisplay))
        {
            Terminal.Error($"cannot open a window: {noDisplay}; --headless runs without one");
            return 1;
        }

        DataFolderLock? folderLock;
        try { folderLock = DataFolderLock.TryAcquire(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Error($"cannot use the data folder {dataFolder}: {e.Message}");
            return 1;
        }
        if (folderLock == null)
        {
            Terminal.Error($"another copy of the game is running on the data folder {dataFolder}");
            return 1;
        }
        using (folderLock)
            return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunHeadless(Options options)
    {
        Application.Platform = RuntimePlatform.Headless;
        var session = new RunSession(options);
        session.StopOnSignals();
        GameLoop.Initialize(new HeadlessRenderBackend());
        PhysicsDebugView.Enabled = options.DebugPhysics;
        GameSetup.Start();
        while (!session.Over)
            session.Step(1f / 60f);
        GameLoop.Quit();
        return session.Finish();
    }

    private static int RunWindow(Options options)
    {
        // While the window opens, another thread does what needs neither the window nor the main
        // thread: the engine's systems start up (a teardown of the empty world) and the first frame's
        // art is drawn. Nothing else touches the engine until it has ended.
        var beforeWindow = Task.Run(() =>
        {
            GameLoop.TearDown();
            GameSetup.PrepareFirstFrame();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Brakmoor");
        // A failure here (the art) is met again, and reported, where the first frame uses it.
        try { beforeWindow.Wait(); } catch (AggregateException) { }
        if (!Raylib.IsWindowReady())
        {
            Terminal.Error("could not open a window (no display?); --headless runs without one");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // only closing the window quits
        Raylib.SetWindowMinSize(135, 240);

        var backend = new RaylibRenderBackend();
        var mouse = new MouseInput(new RaylibMouseWindow());
        var session = new RunSession(options);
        session.StopOnSignals();
        Display.WhenLost(() =>
        {
            // Inside the frame's drawing, after its step: the game quits as closing the window would,
            // save and report written.
            Terminal.Error("the display was lost; the game quits");
            GameLoop.Quit();
            int code = session.Finish();
            Environment.Exit(code == 0 ? 1 : code);
        });
        GameLoop.Initialize(backend);
        PhysicsDebugView.Enabled = options.DebugPhysics;
        GameSetup.Start();
        // The sound device opens once the first frame is up: its start would hold the loading screen back.
        IDisposable? audio = null;

        while (!Raylib.WindowShouldClose() && !session.Over)
        {
            bool paused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            GameLoop.SetPaused(paused);
            Raylib.SetTargetFPS(paused ? 15 : Math.Max(0, Application.TargetFrameRate));
            Hotkeys.Poll();

            Raylib.BeginDrawing();
            backend.BeginFrame();
            if (paused)
            {
                mouse.Forget();
                backend.Draw(Renderer.Frame); // hold the last picture; the game does not run
            }
            else
            {
                mouse.Read(backend.Letterbox);
                session.Step(Raylib.GetFrameTime());
                if (!backend.DrewThisFrame) backend.Draw(Renderer.Frame);
            }
            if (session.TakeDueScreenshot() is { } file) Screenshot.Save(file, session);
            Raylib.EndDrawing();
            session.FrameShown();
            audio ??= RaylibAudioBackend.Start(); // silent, and says so, without a sound device
        }

        GameLoop.Quit();
        audio?.Dispose();
        backend.Dispose();
        Raylib.CloseWindow();
        return session.Finish();
    }
}
