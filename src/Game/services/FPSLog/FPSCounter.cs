using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Brakmoor.Ads;
using Brakmoor.RemoteConfig;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>
/// A diagnostic the remote configuration switches on for chosen versions: keeps every window of
/// about a second that averaged under 70 frames per second, and posts the windows not yet sent as
/// a CSV file to the configured endpoint when the application pauses or quits.
/// </summary>
public sealed class FPSCounter : Singleton<FPSCounter>, IRemoteConfigUpdateable
{
    public const int MAX_FPS_CAP = 70;
    public const float MIN_PLAYED_TIME_TO_SEND_FPS_DATA = 60.0f;
    public const string FPS_DATA_FILE_NAME = "FPSLog.csv";

    // An endpoint that does not answer must not keep an upload alive for the rest of the session.
    private static readonly TimeSpan UploadTimeout = TimeSpan.FromSeconds(30);
    // A redirect is not followed: it would post the device's name and identifier to an address the
    // configuration never named.
    private static readonly HttpClient http = new(new HttpClientHandler { AllowAutoRedirect = false }) { Timeout = UploadTimeout };

    public readonly record struct FPSData(string Time, float FPS);

    private bool isEnable;
    private string[] appliedVersions = [];
    private string endpointURL = "";
    private Func<bool> gameAdsManager = () => false;
    private readonly List<FPSData> fpsDatas = new();
    // In long and double: a window at the cap may stay open for the whole session.
    private long frameCount;
    private double elapsedTime;
    private Task upload = Task.CompletedTask;

    public IReadOnlyList<FPSData> FpsDatas => fpsDatas;
    public string EndpointURL => endpointURL;
    public bool IsUploading => !upload.IsCompleted;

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
        float average = (float)(frameCount / elapsedTime);
        // A window at or above the cap stays open and goes on counting.
        if (average >= MAX_FPS_CAP) return;
        frameCount = 0;
        elapsedTime = 0d;
        fpsDatas.Add(new FPSData(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.CurrentCulture), average));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !gameAdsManager()) StartUpload();
    }

    // The process ends right after quitting: the quit waits a little for the upload so that it
    // really goes, the one already under way or a new one.
    protected override void OnApplicationQuit()
    {
        if (!gameAdsManager()) GameLoop.HoldQuitFor(StartUpload());
    }

    // One upload at a time: a pause or quit during one joins it.
    private Task StartUpload()
    {
        if (!upload.IsCompleted) return upload;
        upload = SendFPSDataToDiscord();
        upload.Forget("frame-rate log upload");
        return upload;
    }

    /// <summary>Writes the CSV file from every kept window not yet sent and returns its path.</summary>
    public string GenerateCSVFile() => WriteCsv().path;

    private (string path, byte[] bytes) WriteCsv()
    {
        var text = new StringBuilder("Time,AvgFPS\n");
        foreach (var data in fpsDatas)
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1:F2}", data.Time, data.FPS)).Append('\n');
        var bytes = new UTF8Encoding(false).GetBytes(text.ToString());

        var path = FilePath;
        // Only this user may read it; whatever was planted at the name is replaced, never written through.
        AtomicFile.WriteAllBytes(path, bytes, ownerOnly: true);
        return (path, bytes);
    }

    private static string FilePath => Path.Combine(Application.TemporaryCachePath, FPS_DATA_FILE_NAME);

    /// <summary>
    /// Posts the windows not yet sent and, once the endpoint has taken them, forgets them. An upload
    /// still running when the next pause comes is left to finish alone: the two would share the one
    /// file, and what it fails to send goes with the next.
    /// </summary>
    internal async Task SendFPSDataToDiscord()
    {
        if (!IsLogAvailable() || Time.Now < MIN_PLAYED_TIME_TO_SEND_FPS_DATA || fpsDatas.Count == 0) return;
        // The address comes from outside: only a web address is ever posted to.
        if (!Uri.TryCreate(endpointURL, UriKind.Absolute, out var endpoint) || (endpoint.Scheme != Uri.UriSchemeHttp && endpoint.Scheme != Uri.UriSchemeHttps))
            return;

        var token = DestroyCancellationToken;
        try
        {
            int sending = fpsDatas.Count;
            // The bytes sent are the ones written, not read back through a name others could swap.
            var (path, csv) = WriteCsv();
            using var form = new MultipartFormDataContent();
            var content = new StringContent($"FPS log csv file - {Application.DeviceModel} ({Application.DeviceUniqueIdentifier})", new UTF8Encoding(false));
            content.Headers.ContentType = null;
            content.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = "\"content\"" };
            form.Add(content);
            var file = new ByteArrayContent(csv);
            file.Headers.ContentType = new MediaTypeHeaderValue("text/csv");
            file.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = "\"file\"", FileName = "\"" + FPS_DATA_FILE_NAME + "\"" };
            form.Add(file);

            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = form };
            using var response = await http.SendAsync(request, token);
            if (!response.IsSuccessStatusCode)
            {
                // A redirect lands here too. The rows and the file stay for the next upload.
                Log.Warning($"Frame-rate log upload refused: the endpoint answered {(int)response.StatusCode}.");
                return;
            }

            // Windows kept while the request was out stay for the next upload.
            fpsDatas.RemoveRange(0, sending);
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException || (e is OperationCanceledException && !token.IsCancellationRequested))
        {
            // The file stays for the next upload to replace; the game goes on. The address is not
            // logged: a webhook address carries its own key.
            Log.Warning($"Frame-rate log upload failed: {e.GetType().Name}");
        }
    }
}
