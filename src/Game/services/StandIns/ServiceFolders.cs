namespace Brakmoor.SDK.StandIns;

/// <summary>Where the stand-ins keep their files.</summary>
public static class ServiceFolders
{
    private static string? configFolder;

    /// <summary>The player's configuration folder: $XDG_CONFIG_HOME/brakmoor (or ~/.config/brakmoor) unless set.</summary>
    public static string ConfigFolder
    {
        get
        {
            if (configFolder != null) return configFolder;
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(root, "brakmoor");
        }
        set => configFolder = value;
    }

    /// <summary>The remote configuration a developer or tester sets locally; without it the built-in server values are served.</summary>
    public static string RemoteConfigFile => Path.Combine(ConfigFolder, "remote-config.json");

    /// <summary>The analytics events of this install, one JSON object per line.</summary>
    public static string AnalyticsLog => Path.Combine(Application.PersistentDataPath, "analytics.jsonl");

    /// <summary>The ad-revenue records handed to the attribution service, one JSON object per line.</summary>
    public static string AttributionLog => Path.Combine(Application.PersistentDataPath, "attribution.jsonl");
}
