/*
 * Checks the frame-rate log: how FPSCounter samples rows, when it may run, the CSV it writes and
 * the upload to a web endpoint. Counter prepares the version and the remote config and returns a
 * component that is ready to sample. Tests then run simulated play, and Pause or GameLoop.Quit
 * triggers the upload. Sampling follows the loop's time, but the upload is real network work, so
 * StepUntilUploaded waits by the wall clock. A LocalEndpoint owned by the test records the
 * requests and sets the status they get.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK;
using Brakmoor.SDK.StandIns;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Services;

public sealed class FrameRateLogTests : ServiceWorld
{
    private const string VERSION = "2.4.0";
    /// <summary>
    /// One CSV row: a time with milliseconds, one comma and a rate with a point and two decimals,
    /// such as 12:03:04.567,59.98.
    /// </summary>
    private static readonly Regex Row = new(@"^\d\d:\d\d:\d\d\.\d{3},\d+\.\d\d$");
    private readonly LocalEndpoint endpoint = new();

    private string CsvPath => Path.Combine(Application.TemporaryCachePath, "FPSLog.csv");

    /// <summary>
    /// The version and the config are in place before the component is added, and
    /// UpdateRemoteConfig then makes it read them. The default list has the running version second
    /// and after a space, so it also needs the entries trimmed. A null url means the test's own
    /// endpoint; any other text is passed on as it is.
    /// </summary>
    private FPSCounter Counter(string? url = null, bool enable = true, string versions = "1.9.0, " + VERSION)
    {
        Application.Version = VERSION;
        WriteRemoteConfig(new JObject
        {
            ["config_fps_log"] = new JObject { ["enable"] = enable, ["appliedVersion"] = versions, ["endpointURL"] = url ?? endpoint.Url },
        });
        Add<RemoteConfigManager>().Setup(StartRemoteConfig());
        var counter = Add<FPSCounter>();
        // False here does not keep the log off: the counter takes the values that the config
        // manager holds.
        counter.UpdateRemoteConfig(false);
        return counter;
    }

    /// <summary>
    /// Going into the pause is what decides on an upload. The loop is resumed at once so that later
    /// steps still move the upload and the sampler.
    /// </summary>
    private void Pause()
    {
        GameLoop.SetPaused(true);
        GameLoop.SetPaused(false);
    }

    // The upload is real network work: step the loop (which resumes the routine) until it is done.
    private void StepUntilUploaded(FPSCounter counter, int requests)
    {
        var clock = Stopwatch.StartNew();
        // The count is of requests still in the queue. A test that dequeues the first one waits
        // for 1 again, while one that leaves it there waits for 2.
        while ((counter.IsUploading || endpoint.Requests.Count < requests) && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            GameLoop.Step(Frame);
            Thread.Sleep(1);
        }
        Assert.False(counter.IsUploading, "the upload did not end");
    }

    // An upload is decided at the pause: one that goes ahead has written its file and is under way
    // before the pause returns. Neither, and still neither some frames on, means nothing is sent.
    private void AssertNoUploadStarted(FPSCounter counter)
    {
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.False(counter.IsUploading, "an upload started");
            Assert.False(File.Exists(CsvPath), "an upload wrote its file");
            GameLoop.Step(Frame);
        }
    }

    /// <summary>
    /// In 4.05 s there is room for four one-second windows. One row fewer is accepted, as frame
    /// times do not add up to whole seconds exactly. At 100 frames a second no window is kept.
    /// </summary>
    [Theory]
    [InlineData(60, 4, 59.5, 60.5)]
    [InlineData(30, 4, 29.5, 30.5)]
    [InlineData(100, 0, 0, 0)]
    public void The_sampler_keeps_one_row_a_second_for_windows_under_70(int fps, int rows, double low, double high)
    {
        var counter = Counter();
        GameLoop.Run(4.05f, 1f / fps);
        Assert.InRange(counter.FpsDatas.Count, rows == 0 ? 0 : rows - 1, rows);
        Assert.All(counter.FpsDatas, d => Assert.InRange(d.FPS, low, high));
        Assert.All(counter.FpsDatas, d => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3}$", d.Time));
    }

    [Fact]
    public void A_fast_window_stays_open_until_a_slow_stretch_drags_it_under_70()
    {
        var counter = Counter();
        GameLoop.Run(2f, 1f / 100f); // 200 fast frames: no window is kept
        Assert.Empty(counter.FpsDatas);
        // The open window holds 200 frames in 2 s. After t slow seconds its rate is (200 + 20t) /
        // (2 + t), which drops under 70 once t passes 1.2 s: 224 frames in 3.2 s. A window started
        // afresh would have read 20, hence the range of 60 to 70.
        GameLoop.Run(3f, 1f / 20f); // the same window goes on counting, then falls under the cap
        var first = counter.FpsDatas[0];
        Assert.InRange(first.FPS, 60f, 70f);
    }

    /// <summary>
    /// Entries are compared whole after trimming: neither "2.4.0-RC" nor "2.4" stands for 2.4.0,
    /// and a space before the comma does no harm.
    /// </summary>
    [Theory]
    [InlineData(true, "1.9.0, 2.4.0", true)]
    [InlineData(true, "2.4.0 ,1.9.0", true)]
    [InlineData(true, "2.4.0-RC, 2.4", false)]
    [InlineData(false, "2.4.0", false)]
    public void The_log_runs_only_when_on_for_this_exact_version(bool enable, string versions, bool available)
    {
        var counter = Counter(enable: enable, versions: versions);
        Assert.Equal(available, counter.IsLogAvailable());
        // Long enough for one whole window, so an available log must have a row by now.
        Run(1.5f);
        Assert.Equal(available, counter.FpsDatas.Count > 0);
    }

    [Fact]
    public void The_csv_has_one_comma_per_line_and_a_point_in_every_language()
    {
        var counter = Counter();
        Run(2.1f);
        var culture = CultureInfo.CurrentCulture;
        // With German formatting a rate would read 59,98 and put a second comma in the row.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        string path;
        try { path = counter.GenerateCSVFile(); }
        finally { CultureInfo.CurrentCulture = culture; }
        // Read as raw bytes because ReadAllText drops a byte-order mark, which in UTF-8 starts
        // with 0xEF.
        var bytes = File.ReadAllBytes(path);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("Time,AvgFPS", lines[0]);
        Assert.Equal("", lines[^1]);
        // The header and the empty piece after the final line break are the two entries that are
        // not rows.
        Assert.Equal(counter.FpsDatas.Count, lines.Length - 2);
        Assert.All(lines[1..^1], l => Assert.Matches(Row, l));
    }

    [Fact]
    public void A_pause_after_a_minute_posts_the_log_as_a_form_then_deletes_the_file_and_the_next_sends_only_newer_rows()
    {
        var counter = Counter();
        // Just over the minute of play an upload needs. At one row a second, that gives the 59 to
        // 61 rows expected below.
        Run(61f);
        Pause();
        StepUntilUploaded(counter, 1);

        Assert.True(endpoint.Requests.TryDequeue(out var request));
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("multipart/form-data", request.ContentType);
        var parts = LocalEndpoint.Parts(request);
        Assert.Equal(new[] { "content", "file" }, parts.Keys);
        Assert.Equal($"FPS log csv file - {Application.DeviceModel} ({Application.DeviceUniqueIdentifier})", parts["content"].body);
        Assert.Contains("filename=\"FPSLog.csv\"", parts["file"].headers);
        Assert.Contains("Content-Type: text/csv", parts["file"].headers);
        var lines = parts["file"].body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Time,AvgFPS", lines[0]);
        Assert.InRange(lines.Length - 1, 59, 61);
        Assert.All(lines[1..], l => Assert.Matches(Row, l));
        Assert.False(File.Exists(CsvPath));
        Assert.Empty(counter.FpsDatas);

        // Three seconds are enough this time: the minute counts play in total, not play since the
        // last upload.
        Run(3f);
        Pause();
        // The first request was dequeued above, so one in the queue is the new one.
        StepUntilUploaded(counter, 1);
        Assert.True(endpoint.Requests.TryDequeue(out var second));
        var again = LocalEndpoint.Parts(second)["file"].body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Time,AvgFPS", again[0]);
        Assert.InRange(again.Length - 1, 2, 4);
        // Rows carry their time to the millisecond, so a row sent twice would show up as a line in
        // both files.
        Assert.Empty(again[1..].Intersect(lines[1..]));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Quitting_waits_for_the_upload_so_that_it_really_goes()
    {
        var counter = Counter();
        Run(61f);
        GameLoop.Quit(); // no frame after it: the process would end here
        Assert.Single(endpoint.Requests);
        Assert.False(counter.IsUploading);
        Assert.False(File.Exists(CsvPath));
        Assert.Empty(counter.FpsDatas);
    }

    [Fact]
    public void Quitting_during_an_upload_waits_for_that_one()
    {
        var counter = Counter();
        Run(61f);
        Pause();
        Assert.True(counter.IsUploading);
        GameLoop.Quit();
        Assert.False(counter.IsUploading);
        // Still one request: quitting waited for the running upload and did not start another.
        Assert.Single(endpoint.Requests);
    }

    [Fact]
    public void A_link_planted_at_the_log_file_is_replaced_never_written_through_and_the_file_is_private()
    {
        // Unix file modes are read below, and they are not available on Windows.
        if (OperatingSystem.IsWindows()) return;
        var counter = Counter();
        Run(3f);
        var victim = Path.Combine(Folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Never created here. If the log were written through the link, this file would appear.
        var missing = Path.Combine(Folder, "never-made.txt");
        Directory.CreateDirectory(Application.TemporaryCachePath);
        foreach (var target in new[] { victim, missing })
        {
            // A link cannot be made where something already exists, and on the second turn the
            // path holds the log written by the first.
            if (File.Exists(CsvPath) || new FileInfo(CsvPath).LinkTarget != null) File.Delete(CsvPath);
            File.CreateSymbolicLink(CsvPath, target);
            var path = counter.GenerateCSVFile();
            Assert.Equal(CsvPath, path);
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.StartsWith("Time,AvgFPS\n", File.ReadAllText(path));
            // Read and write for the owner and nothing for anyone else, since the cache folder may
            // be shared.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(missing));
        Assert.Single(Directory.GetFiles(Application.TemporaryCachePath)); // no scratch file left behind
    }

    [Fact]
    public void A_redirect_is_not_followed_and_the_rows_stay_for_the_next_upload()
    {
        using var elsewhere = new LocalEndpoint();
        // Status 307 tells a client to send the same POST, body included, to another address, so
        // following it would hand the log to a server the config does not name.
        endpoint.Status = 307;
        endpoint.RedirectTo = elsewhere.Url;
        var counter = Counter();
        Run(61f);
        var first = counter.FpsDatas[0];
        Pause();
        StepUntilUploaded(counter, 1);
        Assert.Single(endpoint.Requests);
        // The upload has ended: a redirect it followed would have reached the other endpoint by now.
        Assert.Empty(elsewhere.Requests);
        // A redirect counts as a failed upload: the oldest row is still the first, and the status
        // appears in a warning, not in an error.
        Assert.Equal(first, counter.FpsDatas[0]);
        Assert.Contains(Warnings, w => w.Contains("307"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Before_a_minute_of_play_a_pause_sends_nothing()
    {
        var counter = Counter();
        // One second short of the minute. The rows are there and the endpoint is valid, so the
        // play time alone holds the upload back.
        Run(59f);
        Pause();
        AssertNoUploadStarted(counter);
        Assert.Empty(endpoint.Requests);
        Assert.NotEmpty(counter.FpsDatas);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/fps")]
    [InlineData("not an address")]
    [InlineData("")]
    public void An_endpoint_that_is_not_a_web_address_is_never_used(string url)
    {
        var counter = Counter(url);
        // Past the minute, so it is the address that stops the upload.
        Run(61f);
        Pause();
        AssertNoUploadStarted(counter);
        Assert.Empty(endpoint.Requests);
    }

    [Fact]
    public void A_refused_upload_leaves_the_file_for_the_next_and_the_game_goes_on()
    {
        endpoint.Status = 500;
        var counter = Counter();
        Run(61f);
        Pause();
        StepUntilUploaded(counter, 1);
        Assert.True(File.Exists(CsvPath));
        Assert.Equal(0, Log.ErrorCount);

        endpoint.Status = 200;
        // Adds about one new row, so the second upload has to carry the refused rows and a little
        // more.
        Run(1f);
        Pause();
        StepUntilUploaded(counter, 2);
        Assert.Equal(2, endpoint.Requests.Count);
        Assert.False(File.Exists(CsvPath));
        // The refused rows went with the next upload.
        var bodies = endpoint.Requests.Select(r => LocalEndpoint.Parts(r)["file"].body.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();
        // The whole first body, header included, must open the second: the refused rows keep their
        // order and come before the newer ones.
        Assert.Equal(bodies[0], bodies[1][..bodies[0].Length]);
        Assert.Empty(counter.FpsDatas);
    }

    [Fact]
    public void A_pause_while_an_ad_is_showing_sends_nothing()
    {
        var counter = Counter();
        Add<GameAnalyticManager>();
        var ads = new MAXService("ios-b", "and-b", "ios-i", "and-i", "ios-r", "and-r");
        // The log asks the ads manager, which hears of the ad from the service.
        var adsManager = Add<GameAdsManager>();
        Run(61f);
        // The ads had the 61 s before this to load, and the same run passes the minute, so the ad
        // on show is what stops the upload.
        adsManager.Setup(ads);
        Assert.True(ads.IsInterstitialReady());
        ads.ShowInterstitial(ISPlacement.idle, null);
        Assert.True(adsManager.IsShowingAds);
        Pause();
        AssertNoUploadStarted(counter);
        Assert.Empty(endpoint.Requests);
        Assert.NotNull(ServiceStandIns.Ads.Showing);
    }

    public override void Dispose()
    {
        endpoint.Dispose();
        base.Dispose();
    }
}
