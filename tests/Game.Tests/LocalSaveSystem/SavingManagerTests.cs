/*
 * Exercises saving and loading of a scene's persistent components against real files under
 * DataRoot. A typical test writes a save file, loads a scene, drives Manager(), then checks
 * component fields, the bytes on disk and the captured log. The document maps entity name to
 * component type name to state, and a save merges live state into what the file already holds.
 * Failures take different paths: an unreadable file is moved aside, a damaged entry costs only
 * itself, and a file whose content cannot be known holds saves back. The scene must be loaded
 * before the component fields are used, because they are null until then.
 */
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Tests;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.LocalSaveSystem;

public class SavingManagerTests : SaveFixture
{
    /// <summary>
    /// These are filled by the callback in LoadGame, so a test must call it first. Calling it again
    /// points them at the new scene's components. The stash stays null when withSecond is false.
    /// </summary>
    private TestWallet wallet = null!;
    private TestCounters counters = null!;
    private TestWallet stash = null!;

    // "Consistency"-like scene: the manager, a player object with two persistent components, a second
    // entity, and an entity on an inactive object that must take no part.
    private void LoadGame(bool withSecond = true)
    {
        LoadScene("Consistency", () =>
        {
            new GameObject("SavingManager").AddComponent<SavingManager>();
            var player = Entity("player", typeof(TestWallet), typeof(TestCounters));
            wallet = player.GetComponent<TestWallet>()!;
            counters = player.GetComponent<TestCounters>()!;
            if (withSecond) stash = Entity("stash", typeof(TestWallet)).GetComponent<TestWallet>()!;
            Entity("sleeping", typeof(TestWallet)).SetActive(false);
        });
    }

    [Fact]
    public void Without_a_file_load_changes_nothing_and_the_first_save_creates_the_file()
    {
        LoadGame();
        Manager().LoadData();
        // These are the component's own defaults. Later tests rely on them: a wallet still at 0, 1
        // and 100 was not touched by a load.
        Assert.Equal((0.0, 1, 100f), (wallet.Gold, wallet.Level, wallet.Hp));
        // A load must not create the folder as a side effect; only a save may.
        Assert.False(Directory.Exists(SavingManager.GetDataFolderPath()));

        wallet.Gold = 12;
        // 0.1f has no exact binary form; widened to double it would print as 0.10000000149011612.
        // The file must show 0.1, so the float has to be written as a float.
        wallet.Hp = 0.1f;
        counters.Kills = new() { 3, 4 };
        Manager().SaveData();

        Assert.Equal(Path.Combine(DataRoot, "Data", "SaveFile.json"), SavePath);
        // Lists every entry in the folder, not just JSON files, so a temporary file left by the
        // save would fail this too.
        Assert.Equal(new[] { "SaveFile.json" }, Directory.GetFileSystemEntries(SavingManager.GetDataFolderPath()).Select(Path.GetFileName));
        // The whole text is compared, which pins indentation, key order and number format. The
        // inactive "sleeping" entity must not appear, while the untouched "stash" is written with
        // its defaults.
        Assert.Equal(Lines(
            "{",
            "  \"player\": {",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\": {",
            "      \"gold\": 12.0,",
            "      \"level\": 1,",
            "      \"hp\": 0.1",
            "    },",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestCounters\": [",
            "      3,",
            "      4",
            "    ]",
            "  },",
            "  \"stash\": {",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\": {",
            "      \"gold\": 0.0,",
            "      \"level\": 1,",
            "      \"hp\": 100.0",
            "    }",
            "  }",
            "}"), File.ReadAllText(SavePath));
        // A UTF-8 byte order mark starts with 0xEF, so any other first byte shows that none was
        // written.
        Assert.NotEqual(0xEF, File.ReadAllBytes(SavePath)[0]);
    }

    [Fact]
    public void Save_replaces_present_entries_in_place_keeps_absent_ones_and_appends_new_ones()
    {
        // "ghost" and "tail" have no entity in the scene, "player" has one but lists a component
        // it lacks, and "stash" is missing. One save therefore meets an entry to keep, one to
        // replace and one to add.
        WriteSave(Lines(
            "{",
            "  \"ghost\": {",
            "    \"Some.Other\": {",
            "      \"when\": \"2024-01-02T03:04:05Z\",",
            "      \"x\": 1.5",
            "    }",
            "  },",
            "  \"player\": {",
            "    \"Gone.Component\": 1,",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\": {",
            "      \"gold\": 1.0,",
            "      \"level\": 2,",
            "      \"hp\": 3.0",
            "    }",
            "  },",
            "  \"tail\": {}",
            "}"));
        LoadGame();
        wallet.Gold = 5;
        Manager().SaveData();

        var doc = JObject.Parse(File.ReadAllText(SavePath));
        // "player" keeps its second place although its content is new, and "stash" comes after
        // "tail" because it had no entry before.
        Assert.Equal(new[] { "ghost", "player", "tail", "stash" }, doc.Properties().Select(p => p.Name));
        // Checked on the raw text, not on doc: JObject.Parse turns ISO date strings into date
        // tokens by default, which would hide whether the save itself had rewritten the string.
        Assert.Contains("\"when\": \"2024-01-02T03:04:05Z\"", File.ReadAllText(SavePath));
        // The entity's entry is replaced whole: the component it no longer has loses its state.
        Assert.Equal(new[] { "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet", "Brakmoor.Game.Tests.LocalSaveSystem.TestCounters" },
            ((JObject)doc["player"]!).Properties().Select(p => p.Name));
        Assert.Equal(5.0, (double)doc["player"]!["Brakmoor.Game.Tests.LocalSaveSystem.TestWallet"]!["gold"]!);
    }

    [Fact]
    public void Load_restores_present_entities_and_leaves_missing_keys_and_entries_alone()
    {
        // The hp of 80 is written as an integer on purpose: a float field has to accept it. The
        // "sleeping" entry is well formed, so only the object being inactive can keep it from
        // being restored.
        WriteSave("""
            {
              "player": { "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet": { "gold": 250.5, "level": 4, "hp": 80 } },
              "sleeping": { "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet": { "gold": 9, "level": 9, "hp": 9 } }
            }
            """);
        LoadGame();
        // A value other than the default, so that a load which reset the component would be
        // noticed as well as one which filled it.
        counters.Kills = new() { 1 };
        Manager().LoadData();

        Assert.Equal((250.5, 4, 80f), (wallet.Gold, wallet.Level, wallet.Hp));
        Assert.Equal(new[] { 1 }, counters.Kills);          // no key for it: unchanged
        Assert.Equal((0.0, 1), (stash.Gold, stash.Level));   // no entry: unchanged
        // The inactive object is looked up in the scene's list of root objects, reached through
        // the active player.
        var sleeping = GameObject.Find("player")!.Scene.RootObjects.Single(o => o.Name == "sleeping");
        Assert.Equal(1, sleeping.GetComponent<TestWallet>()!.Level); // inactive: not restored
        Assert.DoesNotContain(Logged, l => l.level != LogLevel.Info);
    }

    /// <summary>
    /// The long is 2^53 + 1, which a double cannot hold; passing through one would give
    /// 9007199254740992. Whole reals must keep ".0" so that they read back as reals, not integers.
    /// </summary>
    [Theory]
    [InlineData("double whole", 12.0, "12.0")]
    [InlineData("double fraction", 0.1, "0.1")]
    [InlineData("double negative whole", -3.0, "-3.0")]
    [InlineData("double large", 1e21, "1E+21")]
    [InlineData("double max", double.MaxValue, "1.7976931348623157E+308")]
    [InlineData("float whole", 100f, "100.0")]
    [InlineData("float fraction", 0.1f, "0.1")]
    [InlineData("float thirds", 1f / 3f, "0.33333334")]
    [InlineData("int", 3, "3")]
    [InlineData("long", 9007199254740993L, "9007199254740993")]
    [InlineData("bool", true, "true")]
    public void Values_are_written_in_their_shortest_exact_form_and_read_back(string kind, object value, string text)
    {
        // The label only tells the cases apart in the test report.
        _ = kind;
        LoadGame();
        // The boxed value keeps its runtime type inside JValue, so a third as a float is written
        // with the nine characters after "0." or fewer that identify that float, here 0.33333334,
        // not with a double's digits.
        Manager().SaveAsJSon("SaveFile", new JObject { ["e"] = new JObject { ["v"] = new JValue(value) } });
        Assert.Equal(Lines("{", "  \"e\": {", $"    \"v\": {text}", "  }", "}"), File.ReadAllText(SavePath));

        var read = (JValue)Manager().LoadFromJSon("SaveFile")["e"]!["v"]!;
        // Reals are compared as numbers, and a float is narrowed back first, since 0.33333334 read
        // as a double equals 1f / 3f only after the cast. Integers are compared as text because a
        // boxed int and a boxed long are unequal even when both are 3.
        if (value is float or double)
        {
            Assert.IsType<double>(read.Value);   // every real reads as a double
            if (value is float f) Assert.Equal(f, (float)read);
            else Assert.Equal((double)value, (double)read);
        }
        else Assert.Equal(Convert.ToString(value), Convert.ToString(read.Value));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads_like_one_without()
    {
        var text = "{\"player\":{\"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\":{\"gold\":42.0,\"level\":3,\"hp\":1.0}}}";
        // The three bytes are the UTF-8 byte order mark, put in front by hand because GetBytes
        // does not add one.
        WriteSave(new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes(text)).ToArray());
        LoadGame();
        Manager().LoadData();
        Assert.Equal((42.0, 3), (wallet.Gold, wallet.Level));

        // Saving over a file that had the mark must not carry it along: the output is the same
        // whatever the input started with.
        Manager().SaveData();
        Assert.NotEqual(0xEF, File.ReadAllBytes(SavePath)[0]);
    }

    [Fact]
    public void Unchanged_state_round_trips_byte_for_byte()
    {
        // The "ghost" entry holds values that a parse and rewrite easily alters: a date with an
        // offset and milliseconds, a tiny exponent, an empty array and a null. No entity owns
        // them, so they must pass through untouched. The other entries are in the form the
        // components themselves write.
        var text = Lines(
            "{",
            "  \"ghost\": {",
            "    \"A.B\": {",
            "      \"date\": \"2024-01-02T03:04:05.123+02:00\",",
            "      \"tiny\": 1E-07,",
            "      \"empty\": [],",
            "      \"nothing\": null",
            "    }",
            "  },",
            "  \"player\": {",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\": {",
            "      \"gold\": 1234567.891,",
            "      \"level\": 12,",
            "      \"hp\": 0.7",
            "    },",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestCounters\": []",
            "  },",
            "  \"stash\": {",
            "    \"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\": {",
            "      \"gold\": 0.0,",
            "      \"level\": 1,",
            "      \"hp\": 100.0",
            "    }",
            "  }",
            "}");
        WriteSave(text);
        var original = File.ReadAllBytes(SavePath);
        LoadGame();
        Manager().LoadData();
        Manager().SaveData();
        Assert.Equal(original, File.ReadAllBytes(SavePath));
        // A second save starts from the file the first one wrote, so this shows that repeated
        // saves do not drift.
        Manager().SaveData();
        Assert.Equal(original, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_scene_switch_round_trip_restores_what_was_saved()
    {
        LoadGame();
        wallet.Gold = 77.25;
        counters.Kills = new() { 5 };
        Manager().SaveData();
        var saved = File.ReadAllBytes(SavePath);

        // A fresh world, as after a restart: the same scene comes back with defaults and loads.
        GameLoop.Initialize();
        // Set before the scene is loaded, so that the new world finds the folder the first one
        // saved to.
        Application.PersistentDataPath = DataRoot;
        LoadGame();
        // Proves the new wallet starts from its default; the 77.25 seen after the load can then
        // only have come from the file.
        Assert.Equal(0.0, wallet.Gold);
        Manager().LoadData();
        Assert.Equal(77.25, wallet.Gold);
        Assert.Equal(new[] { 5 }, counters.Kills);
        Manager().SaveData();
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// None of these is exactly one complete JSON object. "[1, 2]" and "12" are valid JSON but have
    /// no entity names at the root, and "{} {}" goes on after its first object.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "cut short", "{\n  \"player\": {\n    \"Brakmoor.Game.Tests.LocalSaveSystem.TestWallet\": {\n      \"gold\": 9" },
        { "an array", "[1, 2]" },
        { "a bare value", "12" },
        { "two objects", "{} {}" },
        { "not UTF-8", "{\"player\": {\"x\": \"\u00ff\"}}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_the_game_starts_from_defaults(string kind, string text)
    {
        var bytes = kind == "not UTF-8"
            ? System.Text.Encoding.Latin1.GetBytes(text)
            : System.Text.Encoding.UTF8.GetBytes(text);
        WriteSave(bytes);
        LoadGame();
        // Not the default of 0, so the check after the load can tell a wallet left alone from one
        // that was reset.
        wallet.Gold = 3;

        Manager().LoadData();
        Assert.Equal(3.0, wallet.Gold);
        Assert.False(File.Exists(SavePath));
        var aside = Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.corrupt-*.json"));
        // The moved file must hold the exact bytes, since it is the only remaining copy of what
        // the player had.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains(aside));
        Assert.Equal(0, Log.ErrorCount);

        // With the bad file out of the way the next save starts a new document, and the count
        // below shows that it neither removes nor adds a kept copy.
        Manager().SaveData();
        Assert.Equal(3.0, (double)Manager().LoadFromJSon("SaveFile")["player"]!["Brakmoor.Game.Tests.LocalSaveSystem.TestWallet"]!["gold"]!);
        Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.corrupt-*.json"));
    }

    [Fact]
    public void A_damaged_entity_entry_costs_only_that_entry_and_a_copy_keeps_the_file()
    {
        const string Wallet = "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet";
        const string Counters = "Brakmoor.Game.Tests.LocalSaveSystem.TestCounters";
        // Only doubled braces are filled in here; single ones are JSON. Three things cannot be
        // restored: "gone" is a list, "stash" is a string, and "Old.Component" is not on the
        // player. The "sleeping" entry is sound and merely belongs to an inactive object, so it
        // must raise no warning.
        var text = $$"""
            {
              "gone": [ 1, 2 ],
              "player": { "{{Wallet}}": { "gold": 40.0, "level": 4, "hp": 2.0 }, "{{Counters}}": [ 5 ], "Old.Component": { "x": 1 } },
              "stash": "not an entry",
              "sleeping": { "{{Wallet}}": { "gold": 9.0, "level": 9, "hp": 9.0 } }
            }
            """;
        WriteSave(text);
        LoadGame();
        // The damaged entry must leave this value alone, and the later save must write it in place
        // of the damaged string.
        stash.Gold = 3;

        Manager().LoadData();
        Assert.Equal((40.0, 3.0), (wallet.Gold, stash.Gold));
        Assert.Equal(new[] { 5 }, counters.Kills);
        var aside = Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.unrestored-*.json"));
        // The copy is of the whole file, including the entries that were restored.
        Assert.Equal(text, File.ReadAllText(aside));
        var warnings = Logged.Where(l => l.level == LogLevel.Warning).Select(l => l.message).ToList();
        Assert.Equal(3, warnings.Count);
        // Each warning names the same copy, so three problems in one load still make one file.
        Assert.All(warnings, w => Assert.Contains(aside, w));
        Assert.Contains(warnings, w => w.Contains("'gone'"));
        Assert.Contains(warnings, w => w.Contains("'stash'"));
        Assert.Contains(warnings, w => w.Contains("'player' / 'Old.Component'"));
        Assert.Equal(0, Log.ErrorCount);

        // The next save drops what no entity takes, replaces the damaged entry and keeps the rest in place.
        Manager().SaveData();
        var saved = Manager().LoadFromJSon("SaveFile");
        // "gone" is dropped, while "sleeping" stays with its 9.0 although no active entity took
        // it. "stash" keeps its place with new content.
        Assert.Equal(new[] { "player", "stash", "sleeping" }, saved.Properties().Select(p => p.Name));
        Assert.Equal(new[] { Wallet, Counters }, ((JObject)saved["player"]!).Properties().Select(p => p.Name));
        Assert.Equal(3.0, (double)saved["stash"]![Wallet]!["gold"]!);
        Assert.Equal(9.0, (double)saved["sleeping"]![Wallet]!["gold"]!);
        // The file is sound after that save, so loading it again must not make a second copy.
        Manager().LoadData();
        Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.unrestored-*.json"));
    }

    [Fact]
    public void Two_bad_files_in_a_row_are_both_kept()
    {
        LoadGame();
        // The two loads follow each other at once, so the name given to the second kept file must
        // differ from the first even within a very short time.
        WriteSave("{");
        Manager().LoadData();
        WriteSave("[");
        Manager().LoadData();
        // Sorted by content because the order of the file names is not what is being tested; "["
        // sorts before "{".
        var kept = Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.corrupt-*.json").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "[", "{" }, kept);
    }
}

/// <summary>
/// Covers files that exist but cannot be opened or should not be read. The key distinction is
/// between content that is known to be bad, which is moved aside, and content that is unknown,
/// which must be left where it is.
/// </summary>
public class SavingManagerDiskTests : SaveFixture
{
    private const string Wallet = "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet";
    private const string Text = "{\"player\":{\"" + Wallet + "\":{\"gold\":500.0,\"level\":9,\"hp\":1.0}}}";
    private TestWallet wallet = null!;

    private void LoadGame() => wallet = LoadWallet();

    // What an ordinary user is told where the folder or the file cannot be opened (root is never
    // refused, so these come through the seam), and what root gets too.
    public static TheoryData<string> CannotBeKnown => new() { "no permission", "a read error", "a link loop for the folder" };

    /// <summary>
    /// Replaces the reader of the current manager, so it is called after the scene is loaded. The
    /// link case uses the real file system instead: the folder is moved away and its name becomes a
    /// link to itself, so no path below it can be resolved.
    /// </summary>
    private void MakeUnknowable(string how)
    {
        var manager = Manager();
        switch (how)
        {
            case "no permission":
                manager.readFile = path => throw new UnauthorizedAccessException($"{path}: Permission denied");
                break;
            case "a read error":
                manager.readFile = path => throw new IOException($"{path}: Input/output error", 5);
                break;
            default:
                Directory.Move(SavingManager.GetDataFolderPath(), DataRoot + "/Data.real");
                File.CreateSymbolicLink(SavingManager.GetDataFolderPath(), SavingManager.GetDataFolderPath());
                break;
        }
    }

    /// <summary>
    /// Undoes MakeUnknowable. The link has to be deleted before the real folder is moved back,
    /// because the two share a name; deleting it removes only the link.
    /// </summary>
    private void MakeKnowable(string how)
    {
        Manager().readFile = path => RegularFile.ReadIfPresent(path, SavingManager.MAX_SAVE_FILE_BYTES);
        if (how != "a link loop for the folder") return;
        File.Delete(SavingManager.GetDataFolderPath());
        Directory.Move(DataRoot + "/Data.real", SavingManager.GetDataFolderPath());
    }

    [Theory]
    [MemberData(nameof(CannotBeKnown))]
    public void A_save_that_cannot_be_known_is_never_taken_for_none_every_save_is_held_until_a_load_reads_it(string how)
    {
        WriteSave(Text);
        LoadGame();
        MakeUnknowable(how);

        Manager().LoadData();
        Assert.Equal(0.0, wallet.Gold);
        // One error in total, although many more attempts follow; the same count is checked again
        // after them.
        var error = Assert.Single(Logged, l => l.level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, error.level);
        Assert.Contains($"(in {SavingManager.GetDataFolderPath()})", error.message);

        // The defaults the components hold now must not replace the progress in the file, however they are saved.
        wallet.Gold = 1;
        Manager().SaveData();
        Manager().SaveDataInBackground();
        Manager().LoadData();
        // Gives 120 seconds of game time in steps of 1/60, so a delayed save or retry would have
        // had its chance to overwrite the file.
        GameLoop.Run(120f, 1 / 60f);
        Manager().SaveData();
        Assert.Single(Logged, l => l.level != LogLevel.Info);

        MakeKnowable(how);
        // Can only be checked now, since in the link case the path did not lead to the file
        // before.
        Assert.Equal(Text, File.ReadAllText(SavePath));
        // The pattern matches both "corrupt-" and "unrestored-" copies: a file that could not be
        // read must not be moved or copied either.
        Assert.Empty(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.*-*"));
        // The successful load is what lifts the hold; the save of 501 after it goes through.
        Manager().LoadData();
        Assert.Equal(500.0, wallet.Gold);
        wallet.Gold = 501;
        Manager().SaveData();
        Assert.Equal(501.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
    }

    /// <summary>
    /// Here a load has already succeeded, so the components hold real progress. A save is therefore
    /// tried and counted as failing, and is retried without waiting for another load.
    /// </summary>
    [Fact]
    public void A_save_that_becomes_unknowable_after_a_good_load_fails_to_save_and_is_written_once_it_reads_again()
    {
        WriteSave(Text);
        LoadGame();
        Manager().LoadData();
        MakeUnknowable("no permission");
        wallet.Gold = 600;
        Manager().SaveData();
        Assert.True(Manager().IsFailingToSave);
        Assert.Equal(Text, File.ReadAllText(SavePath));

        MakeKnowable("no permission");
        // No SaveData call is made here: the retry driven by the game loop has to write the 600 by
        // itself.
        GameLoop.Run(2f, 1 / 60f);
        Assert.False(Manager().IsFailingToSave);
        Assert.Equal(600.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
    }

    public static TheoryData<string> NotASave => new() { "a FIFO", "a link to a device", "too large" };

    [Theory]
    [MemberData(nameof(NotASave))]
    public void Only_a_regular_file_of_a_sane_size_is_read_anything_else_is_moved_aside_at_once(string what)
    {
        // Made by hand because a FIFO or a link cannot be created in a folder that does not exist.
        Directory.CreateDirectory(SavingManager.GetDataFolderPath());
        switch (what)
        {
            // Opening a FIFO for reading waits until something writes to it, and /dev/zero never
            // ends. A manager that simply read the path would hang in either case, so the kind of
            // file has to be checked first.
            case "a FIFO":
                SpecialFiles.MakeFifo(SavePath);
                break;
            case "a link to a device":
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            // An ordinary, valid save. It becomes too large only through the reader set below,
            // whose limit is one less than its length; the text is ASCII, so characters and bytes
            // count the same.
            default:
                WriteSave(Text);
                break;
        }
        LoadGame();
        // The cap itself is 64 MiB; the decision is the same at any size.
        if (what == "too large") Manager().readFile = path => RegularFile.ReadIfPresent(path, Text.Length - 1);
        wallet.Gold = 3;

        Manager().LoadData();
        Assert.Equal(3.0, wallet.Gold);
        var aside = Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.corrupt-*.json"));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains(aside) && l.message.Contains(what == "too large" ? "larger than" : "not a regular file"));
        // Only this case reads the moved file back: reading the FIFO or the device would not
        // return.
        if (what == "too large") Assert.Equal(Text, File.ReadAllText(aside));
        // A save reads the existing file too, so the normal limit has to be back before the new
        // document is written and read.
        Manager().readFile = path => RegularFile.ReadIfPresent(path, SavingManager.MAX_SAVE_FILE_BYTES);
        Manager().SaveData();
        Assert.Equal(3.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
        Assert.Equal(0, Log.ErrorCount);
    }
}

/// <summary>
/// Covers saves that fail and are retried, and saves written in the background. Time passes only
/// through GameLoop, so a test decides when a retry or a report from the background can happen.
/// </summary>
public class SavingManagerRetryTests : SaveFixture
{
    private const string Wallet = "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet";

    [Fact]
    public void A_save_that_fails_is_logged_once_tried_again_more_slowly_and_then_saves_the_latest_state()
    {
        var wallet = LoadWallet();
        // Stands in the way of writing until the test deletes it.
        Directory.CreateDirectory(SavePath); // a folder where the file should be
        wallet.Gold = 5;
        Manager().SaveData();
        Assert.True(Manager().IsFailingToSave);
        GameLoop.Run(20f, 1 / 60f);
        Manager().SaveData(); // a save moment of the game while it fails: tried, not logged again
        Assert.Single(Logged, l => l.level == LogLevel.Error);
        Assert.Contains(SavePath, Logged.Single(l => l.level == LogLevel.Error).message);

        Directory.Delete(SavePath);
        // Changed after the failed save, so finding 6 in the file shows that a retry takes the
        // state at that moment, not the 5 of the first attempt.
        wallet.Gold = 6;
        // Far longer than the 2 seconds that suffice after a single failure, because the wait
        // between attempts has grown during the failures above.
        GameLoop.Run(61f, 1 / 60f);
        Assert.False(Manager().IsFailingToSave);
        Assert.Equal(6.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
        Assert.Single(Logged, l => l.level == LogLevel.Error);
        // The failed attempts must not leave their temporary files behind.
        Assert.Empty(Directory.GetFiles(SavingManager.GetDataFolderPath(), ".SaveFile.json.*"));
    }

    [Fact]
    public void A_background_save_writes_its_capture_and_a_load_or_save_after_it_waits_for_it()
    {
        var wallet = LoadWallet();
        wallet.Gold = 5;
        Manager().SaveDataInBackground();
        wallet.Gold = 6; // after the capture: not part of that save
        // Must wait for the background write to finish and then read it: the wallet goes from 6
        // back to the captured 5. Without the wait it could read a missing file and stay at 6.
        Manager().LoadData();
        Assert.Equal(5.0, wallet.Gold);

        wallet.Gold = 7;
        Manager().SaveDataInBackground();
        wallet.Gold = 8;
        // The background write still carries 7. Were it not waited for, it could finish last and
        // replace the newer 8.
        Manager().SaveData();
        Assert.Equal(8.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_background_save_that_fails_is_told_on_the_main_thread_and_tried_again()
    {
        var wallet = LoadWallet();
        Directory.CreateDirectory(SavePath);
        wallet.Gold = 5;
        Manager().SaveDataInBackground();
        // Waits without stepping the game loop, so the write is over but the main thread has not
        // yet picked up its result. The ten seconds only keep a hang from lasting forever.
        Assert.True(SpinWait.SpinUntil(() => !Manager().IsWritingInBackground, TimeSpan.FromSeconds(10)));
        Assert.Empty(Logged);
        // A single frame is enough to collect the failure, log it and mark the manager as failing.
        GameLoop.Step(1 / 60f);
        Assert.True(Manager().IsFailingToSave);
        Assert.Contains(SavePath, Assert.Single(Logged, l => l.level == LogLevel.Error).message);

        Directory.Delete(SavePath);
        GameLoop.Run(2f, 1 / 60f);
        Assert.False(Manager().IsFailingToSave);
        Assert.Equal(5.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
    }

    [Fact]
    public void A_background_save_that_breaks_in_an_unforeseen_way_fails_like_a_disk_and_the_next_save_still_writes()
    {
        var wallet = LoadWallet();
        wallet.Gold = 5;
        Manager().SaveData();
        var read = Manager().readFile;
        // Not an I/O or permission error, so it checks that other exceptions on the background
        // thread are also caught and turned into a failed save.
        Manager().readFile = _ => throw new InvalidOperationException("unforeseen");
        Manager().SaveDataInBackground();
        Assert.True(SpinWait.SpinUntil(() => !Manager().IsWritingInBackground, TimeSpan.FromSeconds(10)));
        // Put back only once the background work has ended; earlier, that save might have picked
        // up the working reader and succeeded.
        Manager().readFile = read;

        wallet.Gold = 99;
        Manager().SaveData(); // the quit's save, say: it waits for the broken one and still writes
        Assert.Equal(99.0, (double)Manager().LoadFromJSon("SaveFile")["player"]![Wallet]!["gold"]!);
        Assert.Contains("unforeseen", Assert.Single(Logged, l => l.level == LogLevel.Error).message);
        // No frame has run since the failure, so it was SaveData that reported the broken write,
        // and its own success that cleared the state.
        Assert.False(Manager().IsFailingToSave);
    }

    [Fact]
    public void The_temporary_file_of_a_killed_save_is_removed_when_the_game_starts()
    {
        var leftover = Path.Combine(SavingManager.GetDataFolderPath(), ".SaveFile.json.31337.tmp");
        WriteSave("{}");
        File.WriteAllText(leftover, "{ \"cut");
        // Nothing is loaded or saved explicitly: starting the manager alone has to remove the
        // leftover, and it must leave the real save file beside it as it is.
        LoadScene("Consistency", () => new GameObject("SavingManager").AddComponent<SavingManager>());
        Assert.False(File.Exists(leftover));
        Assert.Equal("{}", File.ReadAllText(SavePath));
    }
}

/// <summary>Damage that reads as JSON: each costs only its own entry, is named once in the log, and a copy keeps the file.</summary>
public class SavingManagerDamageTests : SaveFixture
{
    private const string Wallet = "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet";
    private TestWallet wallet = null!;
    private TestWallet stash = null!;

    /// <summary>
    /// The player has only a wallet here, unlike in the other scenes, so a wallet entry alone is a
    /// complete state for it.
    /// </summary>
    private void LoadGame() => LoadScene("Consistency", () =>
    {
        new GameObject("SavingManager").AddComponent<SavingManager>();
        wallet = Entity("player", typeof(TestWallet)).GetComponent<TestWallet>()!;
        stash = Entity("stash", typeof(TestWallet)).GetComponent<TestWallet>()!;
    });

    /// <summary>
    /// The format turns 40 into 40.0. Level 2 and hp 1.0 differ from the defaults, as a restored
    /// wallet should.
    /// </summary>
    private static string WalletState(double gold) => $$"""{ "gold": {{gold:0.0}}, "level": 2, "hp": 1.0 }""";

    // An entry nesting this many levels, counted from the entry itself.
    private static string Nested(int levels) => "{ \"c\": " + new string('[', levels - 1) + new string(']', levels - 1) + " }";

    private string[] Warnings() => Logged.Where(l => l.level == LogLevel.Warning).Select(l => l.message).ToArray();

    /// <summary>
    /// Also a check in itself: it fails unless there is exactly one copy.
    /// </summary>
    private string KeptCopy() => Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.unrestored-*.json"));

    [Fact]
    public void An_entry_nested_too_deep_costs_only_itself_and_one_of_an_entity_the_game_lacks_is_dropped_at_the_next_save()
    {
        // The object counts as the first level, so Nested(3) is { "c": [[]] }. "ok" has 64 levels
        // and is just allowed, "stash" has 65 and is just refused. "ghost" goes far beyond, to
        // show that extreme depth is handled without breaking the rest of the load.
        var text = $$"""
            {
              "ok": {{Nested(SaveFileText.MaxEntryDepth)}},
              "player": { "{{Wallet}}": {{WalletState(40)}} },
              "stash": {{Nested(SaveFileText.MaxEntryDepth + 1)}},
              "ghost": {{Nested(5000)}}
            }
            """;
        WriteSave(text);
        LoadGame();
        stash.Gold = 3;

        Manager().LoadData();
        Assert.Equal((40.0, 3.0), (wallet.Gold, stash.Gold));
        var aside = KeptCopy();
        Assert.Equal(text, File.ReadAllText(aside));
        var warnings = Warnings();
        // "ok" has no entity either but raises no warning: an entry within the limit is kept for
        // an entity the scene lacks.
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, w => Assert.Contains("nests deeper than 64 levels", w));
        Assert.Contains(warnings, w => w.StartsWith("Save entry 'stash'"));
        Assert.Contains(warnings, w => w.StartsWith("Save entry 'ghost'") && w.Contains("dropped at the next save"));

        Manager().SaveData();
        var saved = Manager().LoadFromJSon("SaveFile");
        Assert.Equal(new[] { "ok", "player", "stash" }, saved.Properties().Select(p => p.Name));
        Assert.Equal(3.0, (double)saved["stash"]![Wallet]!["gold"]!);
        Assert.Equal(JToken.Parse(Nested(64)), saved["ok"]);
    }

    /// <summary>
    /// In each case the gold written last is 7, so one check fits them all. In the second case the
    /// first "player" is also too deep, but it is superseded, so only the doubling may be reported.
    /// </summary>
    public static TheoryData<string, string, string> Doubled => new()
    {
        // What is written twice, the file, the start of the one warning.
        { "an entity", $$"""{ "player": { "{{Wallet}}": {{WalletState(40)}} }, "player": { "{{Wallet}}": {{WalletState(7)}} } }""",
            "Save entry 'player' is written twice" },
        { "an entity whose first nests too deep", $$"""{ "player": {{Nested(100)}}, "player": { "{{Wallet}}": {{WalletState(7)}} } }""",
            "Save entry 'player' is written twice" },
        { "a component", $$"""{ "player": { "{{Wallet}}": {{WalletState(40)}}, "{{Wallet}}": {{WalletState(7)}} } }""",
            $"Save entry 'player' / '{Wallet}' is written twice" },
        { "a member", $$"""{ "player": { "{{Wallet}}": { "gold": 40.0, "level": 2, "hp": 1.0, "gold": 7.0 } } }""",
            $"Save entry 'player' / '{Wallet}' has \"gold\" written twice" },
    };

    [Theory]
    [MemberData(nameof(Doubled))]
    public void A_name_written_twice_is_read_as_its_last_value_and_said_once_with_a_kept_copy(string what, string text, string warning)
    {
        _ = what;
        WriteSave(text);
        LoadGame();
        Manager().LoadData();
        Assert.Equal(7.0, wallet.Gold);
        Assert.StartsWith(warning, Assert.Single(Warnings()));
        Assert.Equal(text, File.ReadAllText(KeptCopy()));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_doubled_member_deep_in_a_state_is_named_by_its_path()
    {
        // "id" appears once in each element, which is no doubling. Only the second element repeats
        // a name, and counting from zero gives the path [1].n. The entry is reported although no
        // entity is called "ghost".
        WriteSave("""{ "ghost": { "Some.Component": [ { "id": "a", "n": 1 }, { "id": "b", "n": 2, "n": 3 } ] } }""");
        LoadGame();
        Manager().LoadData();
        Assert.StartsWith("Save entry 'ghost' / 'Some.Component' has \"[1].n\" written twice", Assert.Single(Warnings()));
    }

    [Fact]
    public void Names_from_the_file_reach_the_log_with_their_control_characters_escaped()
    {
        // Backslashes are literal in a raw string, so the file holds JSON escapes and the parser
        // turns them into a real line break and escape character. Logged as they are, they could
        // start a forged line or colour the terminal.
        WriteSave($$"""{ "player": { "{{Wallet}}": {{WalletState(40)}}, "Brakmoor.X\n[error] FAKE\u001b[31m": 1 }, "id\r\u0007": 5 }""");
        LoadGame();
        Manager().LoadData();
        var warnings = Warnings();
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, w => Assert.DoesNotContain(w, char.IsControl));
        // The doubled backslash is C# notation: the log shows a backslash followed by n as two
        // visible characters.
        Assert.Contains(warnings, w => w.Contains("'Brakmoor.X\\n[error] FAKE\\u001b[31m'"));
        Assert.Contains(warnings, w => w.Contains("'id\\r\\u0007'"));
        Assert.Equal(40.0, wallet.Gold);
    }

    [Fact]
    public void Thousands_of_damaged_entries_are_said_in_a_few_lines_with_their_count()
    {
        const int Damaged = 2000;
        var document = new JObject { ["player"] = new JObject { [Wallet] = JToken.Parse(WalletState(40)) } };
        // A number is valid JSON but not an entity entry, so each of these counts as one problem.
        for (int i = 0; i < Damaged; i++) document[$"junk{i}"] = i;
        WriteSave(document.ToString());
        LoadGame();
        Manager().LoadData();

        var warnings = Warnings();
        // The first LOGGED_PROBLEMS entries get a line each and one last line counts the
        // remainder, so the log stays short however many are damaged.
        Assert.Equal(SavingManager.LOGGED_PROBLEMS + 1, warnings.Length);
        Assert.StartsWith($"{Damaged - SavingManager.LOGGED_PROBLEMS} more save entries", warnings[^1]);
        Assert.Contains(KeptCopy(), warnings[^1]);
        Manager().SaveData();
        Assert.Equal(new[] { "player", "stash" }, Manager().LoadFromJSon("SaveFile").Properties().Select(p => p.Name));
    }
}
