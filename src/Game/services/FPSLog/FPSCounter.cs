using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Brakmoor.Ads;
using Brakmoor.RemoteConfig;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>
/// A diagnostic the remote configuration switches on for chosen versions: keeps every window of
/// about a second that averaged under 70 frames per second, and posts them as a CSV file to the
/// configured endpoint when the application pauses or quits.
/// </summary>
public sealed class FPSCounter : Singleton<FPSCounter>, IRemoteConfigUpdateable
{
    public const int MAX_FPS_CAP = 70;
    public const float MIN_PLAYED_TIME_TO_SEND_FPS_DATA = 60.0f;
    public const string FPS_DATA_FILE_NAME = "FPSLog.csv";

    // An endpoint that does not answer must not keep an upload alive for the rest of the session.
    private static readonly TimeSpan UploadTimeout = TimeSpan.FromSeconds(30);
    private static readonly HttpClient http = new() { Timeout = UploadTimeout };

    public readonly record struct FPSData(string Time, float FPS);

    private bool isEnable;
    private string[] appliedVersions = [];
    private string endpointURL = "";
    private Func<bool> gameAdsManager = () => false;
    private readonly List<FPSData> fpsDatas = new();
    private int frameCount;
    private float elapsedTime;
    private bool uploading;

    public IReadOnlyList<FPSData> FpsDatas => fpsDatas;
    public string EndpointURL => endpointURL;
    public bool IsUploading => uploading;

    public void UpdateRemoteConfig(bool fetchSuccess)
    {
        var config = RemoteConfigManager.Instance!;
        isEnable = config.GetValue<bool>(RemoteConfigConst.FPS_LOG_CONFIG_KEY, RemoteConfigConst.FPS_LOG_ENABLE);
        appliedVersions = (config.GetValue<string>(RemoteConfigConst.FPS_LOG_CONFIG_KEY, RemoteConfigConst.FPS_LOG_APPLIED_VERSION) ?? "")
            .Split(',').Select(v => v.Trim()).ToArray();
        endpointURL = config.GetValue<string>(RemoteConfigConst.FPS_LOG_CONFIG_KEY, RemoteConfigConst.FPS_LOG_ENDPOINT_URL) ?? "";
    }

    public bool IsLogAvailable() => isEnable && appliedVersions.Contains(Application.Version, StringComparer.Ordinal);

    protected override void Start() => gameAdsManager = GameAdsBridge.IsShowingAds;

    protected override void Update() => RecordFPSData();

    private void RecordFPSData()
    {
        if (!IsLogAvailable()) return;
        frameCount++;
        elapsedTime += Time.DeltaTime;
        if (elapsedTime < 1.0f) return;
        float average = frameCount / elapsedTime;
        // A window at or above the cap stays open and goes on counting.
        if (average >= MAX_FPS_CAP) return;
        frameCount = 0;
        elapsedTime = 0f;
        fpsDatas.Add(new FPSData(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.CurrentCulture), average));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SendIfNoAdShowing();
    }

    protected override void OnApplicationQuit() => SendIfNoAdShowing();

    private void SendIfNoAdShowing()
    {
        if (!gameAdsManager()) SendFPSDataToDiscord().Forget("frame-rate log upload");
    }

    /// <summary>Writes the CSV file from every kept window and returns its path.</summary>
    public string GenerateCSVFile()
    {
        var text = new StringBuilder("Time,AvgFPS\n");
        foreach (var data in fpsDatas)
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1:F2}", data.Time, data.FPS)).Append('\n');
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
        return path;
    }

    private static string FilePath => Path.Combine(Application.TemporaryCachePath, FPS_DATA_FILE_NAME);

    /// <summary>
    /// Posts the log. An upload still running when the next pause comes is left to finish alone:
    /// the two would share the one file, and the next pause sends every window anyway.
    /// </summary>
    internal async Task SendFPSDataToDiscord()
    {
        if (uploading) return;
        if (!IsLogAvailable() || Time.Now < MIN_PLAYED_TIME_TO_SEND_FPS_DATA || fpsDatas.Count == 0) return;
        // The address comes from outside: only a web address is ever posted to.
        if (!Uri.TryCreate(endpointURL, UriKind.Absolute, out var endpoint) || (endpoint.Scheme != Uri.UriSchemeHttp && endpoint.Scheme != Uri.UriSchemeHttps))
            return;

        uploading = true;
        var token = DestroyCancellationToken;
        try
        {
            var path = GenerateCSVFile();
            using var form = new MultipartFormDataContent();
            var content = new StringContent($"FPS log csv file - {Application.DeviceModel} ({Application.DeviceUniqueIdentifier})", new UTF8Encoding(false));
            content.Headers.ContentType = null;
            content.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = "\"content\"" };
            form.Add(content);
            var file = new ByteArrayContent(await File.ReadAllBytesAsync(path, token));
            file.Headers.ContentType = new MediaTypeHeaderValue("text/csv");
            file.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = "\"file\"", FileName = "\"" + FPS_DATA_FILE_NAME + "\"" };
            form.Add(file);

            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = form };
            using var response = await http.SendAsync(request, token);
            response.EnsureSuccessStatusCode();

            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is HttpRequestException or IOException || (e is OperationCanceledException && !token.IsCancellationRequested))
        {
            // The file stays for the next upload to replace; the game goes on. The address is not
            // logged: a webhook address carries its own key.
            Log.Warning($"Frame-rate log upload failed: {e.GetType().Name}");
        }
        finally
        {
            uploading = false;
        }
    }
}
