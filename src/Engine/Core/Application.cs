using System.Diagnostics;
using System.Reflection;

namespace Brakmoor.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running program and the machine, and the few things it may ask of them.</summary>
public static class Application
{
    private const string AppFolder = "brakmoor";
    private static string? persistentDataPath;
    private static string? temporaryCachePath;
    private static string? deviceId;

    /// <summary>Folder for the player's files: $XDG_DATA_HOME/brakmoor (or ~/.local/share/brakmoor) unless overridden.</summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath ??= Path.Combine(XdgFolder("XDG_DATA_HOME", ".local/share"), AppFolder);
        set { persistentDataPath = value; deviceId = null; }
    }

    /// <summary>Folder for throwaway files: $XDG_CACHE_HOME/brakmoor (or ~/.cache/brakmoor) unless overridden.</summary>
    public static string TemporaryCachePath
    {
        get => temporaryCachePath ??= Path.Combine(XdgFolder("XDG_CACHE_HOME", ".cache"), AppFolder);
        set => temporaryCachePath = value;
    }

    public static string Version { get; set; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0.0";

    public static string ProductName { get; set; } = "Brakmoor";
    public static RuntimePlatform Platform { get; set; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    public static string DeviceModel => $"{Environment.OSVersion.Platform} {Environment.MachineName}";

    public const string DeviceIdFileName = "device-id";

    /// <summary>A random identifier made on first use and kept in the persistent folder.</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            if (deviceId != null) return deviceId;
            var file = Path.Combine(PersistentDataPath, DeviceIdFileName);
            // A first start killed while it wrote the identifier left its temporary file.
            AtomicFile.RemoveStaleTemporaries(file);
            try
            {
                // An identifier is 32 characters; more is not one, however much the file holds.
                var text = OwnFile.ReadStart(file, 64)?.Trim();
                if (Guid.TryParse(text, out _)) return deviceId = text;
                var id = Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(file, id);
                return deviceId = id;
            }
            catch (Exception e)
            {
                Log.Warning($"Could not keep the device identifier: {e.Message}");
                return deviceId = Guid.NewGuid().ToString("N");
            }
        }
    }

    /// <summary>Frames per second the desktop loop aims for; -1 means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>True while the application has lost focus or is minimised.</summary>
    public static bool IsPaused { get; internal set; }

    /// <summary>
    /// Opens a web address in the desktop's browser; only http and https addresses, never through a
    /// shell. <paramref name="onFailed"/> runs on the main thread when no browser opened it: the
    /// address was refused, no opener could start, or the opener ended with a failure (the answer
    /// then comes a few frames later). Returns false when it failed at once.
    /// </summary>
    public static bool OpenURL(string url, Action? onFailed = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            onFailed?.Invoke();
            return false;
        }
        if (UrlOpener != null)
        {
            bool opened = UrlOpener(uri.AbsoluteUri);
            if (!opened) onFailed?.Invoke();
            return opened;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            var process = Process.Start(psi) ?? throw new InvalidOperationException($"{opener} did not start");
            // Explorer ends with 1 whether it opened the page or not, so only the others' codes tell.
            if (OperatingSystem.IsWindows()) process.Dispose();
            else _ = ReportFailedOpener(process, uri.AbsoluteUri, onFailed);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            onFailed?.Invoke();
            return false;
        }
    }

    private static int openersEnded;

    /// <summary>Browser openers that have ended and been looked at; a failure among them is already posted to the main thread.</summary>
    internal static int OpenersEnded => Volatile.Read(ref openersEnded);

    // xdg-open starts, finds no browser and ends with a code of its own: that is the common "no browser".
    private static async Task ReportFailedOpener(Process process, string url, Action? onFailed)
    {
        try
        {
            int code;
            using (process)
            {
                try
                {
                    await process.WaitForExitAsync().ConfigureAwait(false);
                    code = process.ExitCode;
                }
                catch (Exception) { return; }
            }
            if (code == 0) return;
            MainThreadContext.Instance.Post(_ =>
            {
                Log.Warning($"Could not open '{url}': the browser opener ended with code {code}.");
                onFailed?.Invoke();
            }, null);
        }
        finally { Interlocked.Increment(ref openersEnded); }
    }

    /// <summary>Replaces the browser launch (tests, headless runs); answers whether the address was opened.</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Asks the program to end at the end of this frame.</summary>
    public static void Quit() => QuitRequested = true;
    public static bool QuitRequested { get; internal set; }

    private static string XdgFolder(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
    }
}
