/*
 * Runs a small HTTP server on the loopback address so that a test can inspect what was sent to it.
 * The constructor finds a port, starts the listener and launches Serve, which handles one request
 * at a time until Dispose stops the listener. Status and RedirectTo are read for each request, so
 * a test can change them between calls. Parts takes a queued request and splits its multipart
 * body.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brakmoor.Game.Tests.Services;

/// <summary>A web endpoint on 127.0.0.1 that keeps every request it is sent and answers with a set status.</summary>
public sealed class LocalEndpoint : IDisposable
{
    public sealed record Received(string Method, string ContentType, byte[] Body);

    private readonly HttpListener listener = new();
    private readonly Task loop;

    public LocalEndpoint(int status = 200)
    {
        Status = status;
        // Port 0 lets the system choose a free port. The probe gives it up again because
        // HttpListener needs a definite number in its prefix.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/fps-log/";
        listener.Prefixes.Add(Url);
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string Url { get; }
    public int Status { get; set; }
    /// <summary>Sent as the answer's Location when set, to make it a redirect.</summary>
    public string? RedirectTo { get; set; }
    public ConcurrentQueue<Received> Requests { get; } = new();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            // Queued before the response is closed, so a client that has its answer will find the
            // request here.
            Requests.Enqueue(new Received(context.Request.HttpMethod, context.Request.ContentType ?? "", body.ToArray()));
            context.Response.StatusCode = Status;
            if (RedirectTo != null) context.Response.RedirectLocation = RedirectTo;
            context.Response.Close();
        }
    }

    /// <summary>The parts of a multipart form: name -> (headers, body text).</summary>
    public static Dictionary<string, (string headers, string body)> Parts(Received request)
    {
        var boundary = request.ContentType.Split("boundary=")[1].Trim('"');
        var text = Encoding.UTF8.GetString(request.Body);
        var parts = new Dictionary<string, (string, string)>();
        foreach (var chunk in text.Split("--" + boundary))
        {
            // A blank line ends the headers. The text before the first boundary and the closing
            // dashes have none and are skipped.
            var split = chunk.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (split < 0) continue;
            var headers = chunk[..split];
            var body = chunk[(split + 4)..];
            if (body.EndsWith("\r\n", StringComparison.Ordinal)) body = body[..^2];
            // For name="file"; filename="a.txt" the piece after the first "name=" is "file"; file,
            // and cutting at the semicolon leaves file.
            var name = headers.Split("name=")[1].Split(';', '\r')[0].Trim('"');
            parts[name] = (headers, body);
        }
        return parts;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try { loop.Wait(2000); } catch (AggregateException) { }
    }
}
