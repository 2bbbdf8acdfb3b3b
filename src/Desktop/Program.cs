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
            Console.Error.WriteLine($"brakmoor: {error} (try --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(Options.HelpText);
            return 0;
        }
        if (options.DataDir != null) Application.PersistentDataPath = options.DataDir;
        var dataFolder = Application.PersistentDataPath;
        if (options.RefusedOutput(dataFolder) is { } refused)
        {
            Console.Error.WriteLine($"brakmoor: {refused}");
            return 2;
        }
        if (!options.Headless && !Display.CanOpen(out var noDisplay))
        {
            Console.Error.WriteLine($"brakmoor: cannot open a window: {noDisplay}; --headless runs without one");
            return 1;
        }

        DataFolderLock? folderLock;
        try { folderLock = DataFolderLock.TryAcquire(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"brakmoor: cannot use the data folder {dataFolder}: {e.Message}");
            return 1;
        }
        if (folderLock == null)
        {
            Console.Error.WriteLine($"brakmoor: another copy of the game is running on the data folder {dataFolder}");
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Brakmoor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("brakmoor: could not open a window (no display?); --headless runs without one");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // only closing the window quits
        Raylib.SetWindowMinSize(135, 240);

        var backend = new RaylibRenderBackend();
        var session = new RunSession(options);
        session.StopOnSignals();
        GameLoop.Initialize(backend);
        PhysicsDebugView.Enabled = options.DebugPhysics;
        using var audio = RaylibAudioBackend.Start(); // silent, and says so, without a sound device
        GameSetup.Start();

        while (!Raylib.WindowShouldClose() && !session.Over)
        {
            bool paused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            GameLoop.SetPaused(paused);
            Raylib.SetTargetFPS(paused ? 15 : Math.Max(0, Application.TargetFrameRate));
            Hotkeys.Poll();

            Raylib.BeginDrawing();
            backend.BeginFrame();
            if (paused) backend.Draw(Renderer.Frame); // hold the last picture; the game does not run
            else
            {
                MouseInput.Read(backend.Letterbox);
                session.Step(Raylib.GetFrameTime());
                if (!backend.DrewThisFrame) backend.Draw(Renderer.Frame);
            }
            if (session.TakeDueScreenshot() is { } file) Screenshot.Save(file, session);
            Raylib.EndDrawing();
        }

        GameLoop.Quit();
        backend.Dispose();
        Raylib.CloseWindow();
        return session.Finish();
    }
}
