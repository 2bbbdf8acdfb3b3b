/*
 * Checks SameFile.Is and SameFile.IsWithin on a small real tree that is reached by plain paths,
 * symbolic links and a hard link. The constructor builds the tree anew for each test case and
 * Dispose deletes it. SameFile.PathText is static and one test changes it, so its value is kept in
 * a field and put back afterwards.
 */
using Brakmoor.Engine;

namespace Brakmoor.Engine.Tests.Storage;

/// <summary>Telling whether a path reaches one of the game's files, however it is spelled.</summary>
public sealed class SameFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "brakmoor-same-" + Guid.NewGuid().ToString("N"));

    // root/data/settings.json and root/data/Data/SaveFile.json; root/out holds the ways in.
    public SameFileTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data", "Data"));
        Directory.CreateDirectory(Path.Combine(root, "out"));
        File.WriteAllText(Settings, "{}");
        File.WriteAllText(Path.Combine(Saves, "SaveFile.json"), "{}");
        Directory.CreateSymbolicLink(Path.Combine(root, "out", "linked-data"), Path.Combine(root, "data"));
        Directory.CreateSymbolicLink(Path.Combine(root, "out", "linked-saves"), Saves);
        File.CreateSymbolicLink(Path.Combine(root, "out", "to-save.json"), Path.Combine(Saves, "SaveFile.json"));
        // Without -s, ln makes a hard link: a second name for the same file. It needs Settings to
        // exist already, and the wait makes sure the name is there before a test uses it.
        using (var ln = System.Diagnostics.Process.Start("ln", new[] { Settings, Path.Combine(root, "out", "hard-settings.json") }))
            ln.WaitForExit();
        File.WriteAllText(Path.Combine(root, "out", "other.json"), "{}");
    }

    /// <summary>
    /// Field initializers run before the constructor and the test body, so this holds the value
    /// from before any change made here.
    /// </summary>
    private readonly StringComparison pathText = SameFile.PathText;

    public void Dispose()
    {
        SameFile.PathText = pathText;
        Directory.Delete(root, true);
    }

    private string Settings => Path.Combine(root, "data", "settings.json");
    private string Saves => Path.Combine(root, "data", "Data");

    [Theory]
    [InlineData("data/settings.json", true)]
    [InlineData("data/Data/../settings.json", true)]
    [InlineData("out/linked-data/settings.json", true)]
    [InlineData("out/hard-settings.json", true)]
    [InlineData("out/other.json", false)]
    [InlineData("data/settings.json.bak", false)]
    public void A_path_is_the_settings_file_by_the_file_it_reaches(string path, bool same)
    {
        Assert.Equal(same, SameFile.Is(Path.Combine(root, path), Settings));
        // Absent, the file is still named by the folder it would be made in.
        File.Delete(Settings);
        // Deleting Settings leaves the hard link holding the old content under its own name, so
        // nothing ties the two together any more. The path through linked-data still leads to the
        // folder where Settings would be made, and so still matches.
        bool viaHardLink = path == "out/hard-settings.json";
        Assert.Equal(same && !viaHardLink, SameFile.Is(Path.Combine(root, path), Settings));
    }

    /// <summary>
    /// The folder counts as within itself, and folders that do not exist yet count too. The link
    /// to-save.json sits in out but is judged by its target. Data-old begins with the same text as
    /// Data and is still outside, so a bare prefix match would not do.
    /// </summary>
    [Theory]
    [InlineData("data/Data/SaveFile.json", true)]
    [InlineData("data/Data", true)]
    [InlineData("data/Data/new/deeper/report.json", true)]
    [InlineData("out/linked-saves/SaveFile.json", true)]
    [InlineData("out/linked-saves/report.json", true)]
    [InlineData("out/linked-data/Data/report.json", true)]
    [InlineData("out/to-save.json", true)]
    [InlineData("data/report.json", false)]
    [InlineData("data/Data-old/report.json", false)]
    [InlineData("out/other.json", false)]
    public void A_path_lies_in_the_save_folder_by_where_it_leads(string path, bool within)
        => Assert.Equal(within, SameFile.IsWithin(Path.Combine(root, path), Saves));

    // Paths to nothing yet, so only their text can be compared; the comparison is the one of
    // Linux (case counts) or of Windows and macOS (it does not).
    [Theory]
    [InlineData(StringComparison.Ordinal, false)]
    [InlineData(StringComparison.OrdinalIgnoreCase, true)]
    public void Where_the_file_cannot_be_asked_case_counts_as_the_system_counts_it(StringComparison system, bool same)
    {
        // Setting the comparison by hand lets both rows run on one system, whatever its own rule
        // is.
        SameFile.PathText = system;
        var report = Path.Combine(root, "not-yet", "Report.json");
        Assert.Equal(same, SameFile.Is(report, Path.Combine(root, "NOT-YET", "report.json")));
        // The folder part alone differs in case here, so IsWithin must apply the same comparison
        // to folder names as Is does to whole paths.
        Assert.Equal(same, SameFile.IsWithin(report, Path.Combine(root, "Not-Yet")));
        Assert.True(SameFile.Is(report, report));
        Assert.False(SameFile.Is(report, Path.Combine(root, "not-yet", "Other.json")));
    }
}
