using System;
using System.Collections.Concurrent;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Platform;

/// <summary>The outcome of one GET: the body on success, otherwise why it failed.</summary>
public sealed class WebResult
{
    internal WebResult(string url, int status, byte[]? body, string? error)
    {
        Url = url;
        StatusCode = status;
        Body = body ?? Array.Empty<byte>();
        Error = error;
    }

    public string Url { get; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    public byte[] Body { get; }

    /// <summary>Null on success.</summary>
    public string? Error { get; }

    public bool Succeeded => Error == null;

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>
/// HTTPS GETs with a size limit and a timeout, run off the main thread; each result is handed to its callback on
/// the main thread when the frame loop delivers (at input polling). Plain http and other schemes are refused.
/// </summary>
public static class WebRequests
{
    public const int DefaultMaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    readonly struct Done
    {
        public readonly WebResult Result;
        public readonly Action<WebResult> Callback;

        public Done(WebResult result, Action<WebResult> callback)
        {
            Result = result;
            Callback = callback;
        }
    }

    static readonly ConcurrentQueue<Done> Finished = new();
    static HttpMessageHandler? _handler;
    static HttpClient? _client;
    static int _pending;

    /// <summary>Replaces the network (tests give a fake one); the default is the system's.</summary>
    public static HttpMessageHandler? Handler
    {
        get => _handler;
        set
        {
            _handler = value;
            _client = null;
        }
    }

    /// <summary>Requests started whose callbacks have not run yet.</summary>
    public static int Pending => Volatile.Read(ref _pending);

    /// <summary>Starts a GET of <paramref name="url"/>; <paramref name="onDone"/> runs on the main thread in a later frame.</summary>
    public static void Get(string url, Action<WebResult> onDone, int maxBytes = DefaultMaxBytes, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        StandInNotice.Once("web requests", "HTTPS GET only, with a size limit and a timeout");
        Interlocked.Increment(ref _pending);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Finished.Enqueue(new Done(new WebResult(url, 0, null, "only https links are fetched"), onDone));
            return;
        }
        HttpClient client = Client;
        _ = Task.Run(async () =>
        {
            WebResult result = await Fetch(client, uri, url, Math.Max(0, maxBytes), timeout ?? DefaultTimeout).ConfigureAwait(false);
            Finished.Enqueue(new Done(result, onDone));
        });
    }

    /// <summary>
    /// The same bounded HTTPS GET for code already off the main thread: the result comes back from the task, not
    /// through <see cref="Deliver"/>.
    /// </summary>
    public static Task<WebResult> GetAsync(string url, int maxBytes = DefaultMaxBytes, TimeSpan? timeout = null)
    {
        StandInNotice.Once("web requests", "HTTPS GET only, with a size limit and a timeout");
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
            return Task.FromResult(new WebResult(url, 0, null, "only https links are fetched"));
        return Fetch(Client, uri, url, Math.Max(0, maxBytes), timeout ?? DefaultTimeout);
    }

    static HttpClient Client => _client ??= _handler != null ? new HttpClient(_handler, disposeHandler: false) : new HttpClient();

    /// <summary>Runs the callbacks of finished requests; the host calls it once a frame.</summary>
    public static void Deliver()
    {
        while (Finished.TryDequeue(out Done done))
        {
            Interlocked.Decrement(ref _pending);
            if (!done.Result.Succeeded)
                EngineLog.Warning("web request " + done.Result.Url + " failed: " + done.Result.Error);
            try
            {
                done.Callback(done.Result);
            }
            catch (Exception e)
            {
                EngineLog.Error("web request callback for " + done.Result.Url, e);
            }
        }
    }

    static async Task<WebResult> Fetch(HttpClient client, Uri uri, string url, int maxBytes, TimeSpan timeout)
    {
        WebResult result;
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                result = new WebResult(url, status, null, "response larger than " + maxBytes + " bytes");
            else if (!response.IsSuccessStatusCode)
                result = new WebResult(url, status, null, "HTTP " + status);
            else
                result = await ReadBounded(response, url, status, maxBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            result = new WebResult(url, 0, null, "timed out after " + timeout.TotalSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            result = new WebResult(url, 0, null, e.Message);
        }
        return result;
    }

    // Stops reading one byte past the limit, so an endless or lying body cannot fill memory.
    static async Task<WebResult> ReadBounded(HttpResponseMessage response, string url, int status, int maxBytes, CancellationToken cancel)
    {
        using Stream stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
                return new WebResult(url, status, body.ToArray(), null);
            if (body.Length + read > maxBytes)
                return new WebResult(url, status, null, "response larger than " + maxBytes + " bytes");
            body.Write(chunk, 0, read);
        }
    }
}
