/*
 * Turns the command line into the settings for one run and vets the files that run would write.
 * TryParse creates the instance, Read walks the arguments in order, and the helpers report bad
 * input by throwing FormatException, which TryParse turns into a message. RefusedOutput is a
 * separate, later call because it needs the final data folder, which the parsed options may
 * themselves have chosen. Main exits with 2 when either of them refuses.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.Desktop;

/// <summary>A tap on the reference screen at a moment of game time.</summary>
public readonly record struct ScheduledTap(Vector2 Position, float At);

/// <summary>A window capture to take at a moment of game time.</summary>
public readonly record struct ScheduledScreenshot(string File, float At);

/// <summary>The command line, parsed. Times are game seconds: unscaled time since the first frame.</summary>
public sealed class Options
{
    /// <summary>
    /// Half the reference screen on each side, so Letterbox.Fit gives scale 0.5 and no bars.
    /// HelpText spells out 540x960 as plain text, so change both together.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// Null when not given, and Main then leaves Application.PersistentDataPath as it is; otherwise
    /// a full path.
    /// </summary>
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no limit was given, otherwise finite and above zero.
    /// </summary>
    public float? Seconds { get; private set; }
    /// <summary>
    /// Kept in command-line order, not sorted by time: a tap at 5 given before one at 3 stays
    /// first.
    /// </summary>
    public List<ScheduledTap> Taps { get; } = new();
    public List<ScheduledScreenshot> Screenshots { get; } = new();
    public string? ReportFile { get; private set; }
    public bool Help { get; private set; }
    public bool DebugPhysics { get; private set; }

    public const string HelpText =
        """
        Usage: Brakmoor.Desktop [options]

          --data-dir DIR        folder for the save and settings
                                (default $XDG_DATA_HOME/brakmoor or ~/.local/share/brakmoor)
          --size WxH            window size in pixels (default 540x960); the 1080 x 1920
                                game screen is scaled to fit and letterboxed
          --headless            no window: the same game in fixed 1/60 s steps, as fast as it can
          --seconds N           quit after N seconds of game time
          --tap X,Y@T           tap at X,Y of the 1080 x 1920 screen at game time T (repeatable)
          --screenshot FILE@T   save the window as a PNG at game time T (repeatable; needs the
                                window, so not with --headless)
          --report FILE         at exit, write a JSON summary: activeScene, frames, gameSeconds,
                                wallSeconds, errors
          --debug-physics       draw collider outlines and the frame's ray casts over the game
                                (F1 in the window switches it too)
          --help                this text

        Game time is unscaled: it counts the frames' steps (each at most 0.1 s) and is not
        slowed or sped by the game's time scale; it stands still while the window is paused.
        A --seconds run that logged any error, or ended before a screenshot's time, exits with
        code 1, as does a second start on a data folder in use and a window run with no display;
        a wrong option exits with 2, and so, before the run, does a report or screenshot that
        names a folder or reaches the game's own files in the data folder (through links or
        mounts too). Ctrl+C, SIGTERM or a hang-up ends the run as a quit would; so does a lost
        display, which then exits with code 1.

        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> is one line fit for stderr.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        // Assigned before the try so the out parameter is set on failure too; it may then be half
        // filled, so use it only when the result is true.
        options = new Options();
        error = "";
        try
        {
            // The check on --headless with --screenshot waits until everything is read, because
            // the two may come in either order.
            options.Read(args);
            if (options.Headless && options.Screenshots.Count > 0)
                throw new FormatException("--screenshot needs the window; it cannot be used with --headless");
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    private void Read(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Only the first '=' splits, so --report=a=b.json yields the value a=b.json. Requiring
            // eq > 2 leaves "--=x" whole, to be refused as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Takes the inline value if there is one, else steps the loop's own index past the
            // next argument, so that argument is not read as an option. Call it once per option,
            // as a second call would consume another argument.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new FormatException($"{arg} needs a value");
                return args[++i];
            }

            // Without this, --headless=false would be accepted and switch headless on.
            void NoValue()
            {
                if (inline != null) throw new FormatException($"{arg} takes no value");
            }

            // Resolves a relative path against the current directory at parse time. Blank text is
            // refused first, since Path.GetFullPath throws ArgumentException on an empty path and
            // TryParse catches only FormatException.
            string FullPath(string what)
            {
                var path = Value();
                if (path.Trim().Length == 0) throw new FormatException($"{arg} needs a {what}");
                return Path.GetFullPath(path);
            }

            switch (arg)
            {
                case "--data-dir":
                    DataDir = FullPath("folder");
                    break;
                case "--size":
                    (Width, Height) = ParseSize(Value());
                    break;
                case "--headless":
                    NoValue();
                    Headless = true;
                    break;
                case "--seconds":
                    var text = Value();
                    var seconds = ParseSeconds(text, "--seconds");
                    // ParseSeconds accepts 0, which suits a tap or screenshot time, so a run's
                    // length needs this stricter test.
                    if (seconds <= 0) throw new FormatException($"--seconds must be above zero, not '{text}'");
                    Seconds = seconds;
                    break;
                case "--tap":
                    Taps.Add(ParseTap(Value()));
                    break;
                case "--screenshot":
                    Screenshots.Add(ParseScreenshot(Value()));
                    break;
                case "--report":
                    ReportFile = FullPath("file");
                    break;
                case "--debug-physics":
                    NoValue();
                    DebugPhysics = true;
                    break;
                // Reading goes on after --help, so a wrong option beside it still fails the parse.
                case "--help":
                    NoValue();
                    Help = true;
                    break;
                default:
                    // Quotes args[i] rather than arg, which has lost any "=value" part by now.
                    throw new FormatException($"unknown option '{args[i]}'");
            }
        }
    }

    /// <summary>
    /// Why a file the run would write (the report, a screenshot) is refused, or null: it must name a
    /// file, not a folder, and none may replace the game's own files in <paramref name="dataFolder"/>
    /// (the settings, the folder's lock, the device identifier, the service logs, anything in its
    /// "Data" folder, where the save lives), by whatever path, link or mount it reaches them.
    /// </summary>
    public string? RefusedOutput(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        var own = new[]
        {
            KeyValueStore.FileName, DataFolderLock.FileName, Application.DeviceIdFileName,
            Path.GetFileName(ServiceFolders.AnalyticsLog), Path.GetFileName(ServiceFolders.AttributionLog),
        }.Select(name => Path.Combine(folder, name));
        var saves = Path.Combine(folder, Brakmoor.LocalSaveSystem.SavingManager.SAVED_PATH_PREFIX);
        var outputs = Screenshots.Select(s => ("--screenshot", s.File));
        // Prepended, so a bad report path is reported before a bad screenshot path.
        if (ReportFile != null) outputs = outputs.Prepend(("--report", ReportFile));
        foreach (var (option, file) in outputs)
        {
            // Path.GetFullPath keeps a trailing separator, so "out/" is refused even when no such
            // folder exists yet.
            if (Path.EndsInDirectorySeparator(file) || Directory.Exists(file))
                return $"{option} '{file}' is a folder; name a file";
            if (own.Any(f => SameFile.Is(file, f)) || SameFile.IsWithin(file, saves))
                return $"{option} '{file}' would overwrite the game's own files in {folder}; name a file outside them";
        }
        return null;
    }

    private static (int, int) ParseSize(string text)
    {
        // NumberStyles.None admits digits only, so "-540x960" and "540 x 960" fail, and a number
        // too large for int makes TryParse return false.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"--size wants WxH with each side 64 to 16384, not '{text}'");
    }

    private static ScheduledTap ParseTap(string text)
    {
        int at = text.LastIndexOf('@');
        // A missing '@' (-1) and a leading one (0) both give an empty array, so they end in the
        // same format error below.
        var xy = at > 0 ? text[..at].Split(',') : Array.Empty<string>();
        if (xy.Length != 2 || !TryFloat(xy[0], out float x) || !TryFloat(xy[1], out float y))
            throw new FormatException($"--tap wants X,Y@T, not '{text}'");
        // The far edges are accepted: x may equal the reference width and y the reference height.
        if (x < 0 || y < 0 || x > Screen.ReferenceWidth || y > Screen.ReferenceHeight)
            throw new FormatException($"--tap {x},{y} is off the {Screen.ReferenceWidth} x {Screen.ReferenceHeight} screen");
        return new ScheduledTap(new Vector2(x, y), ParseSeconds(text[(at + 1)..], "--tap"));
    }

    private static ScheduledScreenshot ParseScreenshot(string text)
    {
        // The last '@' splits, so a file name may hold one.
        int at = text.LastIndexOf('@');
        if (at <= 0) throw new FormatException($"--screenshot wants FILE@T, not '{text}'");
        var file = text[..at];
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"--screenshot saves PNG files; name one ending in .png, not '{file}'");
        return new ScheduledScreenshot(Path.GetFullPath(file), ParseSeconds(text[(at + 1)..], "--screenshot"));
    }

    private static float ParseSeconds(string text, string option)
    {
        if (TryFloat(text, out float v) && v >= 0) return v;
        throw new FormatException($"{option} wants a time in seconds (0 or more), not '{text}'");
    }

    /// <summary>
    /// The invariant culture makes 1.5 parse alike under every locale. The finite test matters
    /// because TryParse accepts "NaN", and NaN would slip through ParseTap's range check, where
    /// each comparison with it is false.
    /// </summary>
    private static bool TryFloat(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
