using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Security.Authentication;

namespace Zorvane.Engine;

/// <summary>
/// An HTTP GET (or a local file read, for file: addresses) that runs in the background and is polled from the
/// main thread: <see cref="isDone"/>, <see cref="downloadProgress"/> (and <see cref="downloadedBytes"/> when the
/// server sends no length), <see cref="error"/>, <see cref="data"/>. The outcome appears at a frame boundary.
/// Transport failures, rejected certificates and HTTP error statuses all end with an error text. Each request has
/// its own connection, so its certificate hook always sees the server's certificate.
/// </summary>
[OnDemandCode]
public sealed class WebRequest : IDisposable
{
    public const string ErrorCannotConnect = "Cannot connect to destination host";
    public const string ErrorCannotResolve = "Cannot resolve destination host";
    public const string ErrorSecureConnection = "Unable to complete SSL connection";
    public const string ErrorCertificateRejected = "Unable to complete SSL connection: the server certificate was rejected";
    public const string ErrorTimeout = "Request timeout";
    public const string ErrorAborted = "Request aborted";
    public const string ErrorBodyEnded = "The connection closed before the whole body arrived";
    public const string ErrorUnsupportedProtocol = "Unsupported protocol";

    readonly CancellationTokenSource abort = new();
    long received;
    long length = -1;
    volatile bool certificateRejected;
    bool sent, disposed;

    public string url { get; }
    public CertificateHandler? certificateHandler { get; set; }
    /// <summary>The handler is disposed with the request (default true).</summary>
    public bool disposeCertificateHandlerOnDispose { get; set; } = true;
    /// <summary>Seconds of real time the whole request may take; 0 for no limit.</summary>
    public int timeout { get; set; }
    /// <summary>The largest body taken; a longer one fails the request.</summary>
    public long maxBodyBytes { get; set; } = 64L * 1024 * 1024;

    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>The error text, null while running and after success.</summary>
    public string? error { get; private set; }
    public long responseCode { get; private set; }
    /// <summary>The body after success (null otherwise).</summary>
    public byte[]? data { get; private set; }

    /// <summary>Bytes of the body received so far.</summary>
    public ulong downloadedBytes => (ulong)Interlocked.Read(ref received);
    /// <summary>The announced body length; -1 while unknown or when the server sends none.</summary>
    public long contentLength => Interlocked.Read(ref length);

    /// <summary>0 to 1: the received share of the announced length; 0 while no length is known; 1 when done.</summary>
    public float downloadProgress
    {
        get
        {
            if (isDone) return 1f;
            long len = contentLength;
            return len > 0 ? Math.Clamp(downloadedBytes / (float)len, 0f, 1f) : 0f;
        }
    }

    WebRequest(string url) => this.url = url;

    public static WebRequest Get(string url) => new(url);

    /// <summary>Starts the request (once). The returned operation is done when the request is.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        var op = new WebRequestAsyncOperation(this);
        if (sent) throw new InvalidOperationException("a web request is sent once");
        sent = true;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            Finish(WebRequestResult.ConnectionError, ErrorUnsupportedProtocol + ": " + url, 0, null, op);
            return op;
        }
        if (uri.IsFile) _ = Task.Run(() => ReadFile(uri, op));
        else _ = Task.Run(() => Fetch(uri, op));
        return op;
    }

    /// <summary>Stops the request; it ends with <see cref="ErrorAborted"/>.</summary>
    public void Abort()
    {
        try { abort.Cancel(); } catch (ObjectDisposedException) { }
    }

    async Task Fetch(Uri uri, WebRequestAsyncOperation op)
    {
        using var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            UseProxy = !IPAddress.TryParse(uri.Host, out var ip) || !IPAddress.IsLoopback(ip),
        };
        handler.SslOptions.RemoteCertificateValidationCallback = (_, cert, _, errors) =>
        {
            if (cert == null) { certificateRejected = true; return false; }
            var der = cert.GetRawCertData();
            bool ok = certificateHandler != null ? certificateHandler.Check(uri.Host, errors, der) : errors == System.Net.Security.SslPolicyErrors.None;
            if (!ok) certificateRejected = true;
            return ok;
        };
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(abort.Token);
        if (timeout > 0) cts.CancelAfter(TimeSpan.FromSeconds(timeout));
        long code = 0;
        bool inBody = false;
        try
        {
            using var msg = new HttpRequestMessage(HttpMethod.Get, uri);
            msg.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("identity"));
            using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            code = (long)resp.StatusCode;
            if (!resp.IsSuccessStatusCode)
            {
                Finish(WebRequestResult.ProtocolError, $"HTTP/{resp.Version.Major}.{resp.Version.Minor} {code} {resp.ReasonPhrase}".TrimEnd(), code, null, op);
                return;
            }
            long len = resp.Content.Headers.ContentLength ?? -1;
            if (len > maxBodyBytes)
            {
                Finish(WebRequestResult.DataProcessingError, $"The body is larger than {maxBodyBytes} bytes", code, null, op);
                return;
            }
            Interlocked.Exchange(ref length, len);
            inBody = true;
            using var body = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new MemoryStream(len > 0 ? (int)len : 16 * 1024);
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int n = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false);
                if (n <= 0) break;
                if (buffer.Length + n > maxBodyBytes)
                {
                    Finish(WebRequestResult.DataProcessingError, $"The body is larger than {maxBodyBytes} bytes", code, null, op);
                    return;
                }
                buffer.Write(chunk, 0, n);
                Interlocked.Add(ref received, n);
            }
            if (len >= 0 && buffer.Length != len)
            {
                Finish(WebRequestResult.ConnectionError, ErrorBodyEnded, code, null, op);
                return;
            }
            Finish(WebRequestResult.Success, null, code, buffer.ToArray(), op);
        }
        catch (OperationCanceledException)
        {
            Finish(WebRequestResult.ConnectionError, abort.IsCancellationRequested ? ErrorAborted : ErrorTimeout, code, null, op);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or AuthenticationException or SocketException)
        {
            // Once the body has begun, a broken connection means the body is incomplete.
            Finish(WebRequestResult.ConnectionError, inBody ? ErrorBodyEnded : Describe(e), code, null, op);
        }
        catch (Exception e)
        {
            Finish(WebRequestResult.ConnectionError, "Request failed: " + e.Message, code, null, op);
        }
    }

    string Describe(Exception e)
    {
        if (certificateRejected) return ErrorCertificateRejected;
        for (var x = e; x != null; x = x.InnerException)
        {
            if (x is AuthenticationException) return ErrorSecureConnection;
            if (x is SocketException se)
            {
                return se.SocketErrorCode switch
                {
                    SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => ErrorCannotResolve,
                    _ => ErrorCannotConnect,
                };
            }
        }
        if (e is HttpRequestException hre)
        {
            switch (hre.HttpRequestError)
            {
                case HttpRequestError.NameResolutionError: return ErrorCannotResolve;
                case HttpRequestError.ConnectionError: return ErrorCannotConnect;
                case HttpRequestError.SecureConnectionError: return ErrorSecureConnection;
                case HttpRequestError.ResponseEnded: return ErrorBodyEnded;
            }
        }
        if (e is HttpIOException) return ErrorBodyEnded;
        return "Request failed: " + e.Message;
    }

    void ReadFile(Uri uri, WebRequestAsyncOperation op)
    {
        try
        {
            var info = new FileInfo(uri.LocalPath);
            if (!info.Exists) { Finish(WebRequestResult.ConnectionError, "Cannot read file " + uri.LocalPath, 0, null, op); return; }
            if (info.Length > maxBodyBytes) { Finish(WebRequestResult.DataProcessingError, $"The body is larger than {maxBodyBytes} bytes", 0, null, op); return; }
            Interlocked.Exchange(ref length, info.Length);
            var bytes = File.ReadAllBytes(uri.LocalPath);
            Interlocked.Exchange(ref received, bytes.Length);
            Finish(WebRequestResult.Success, null, 0, bytes, op);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Finish(WebRequestResult.ConnectionError, "Cannot read file " + uri.LocalPath + ": " + e.Message, 0, null, op);
        }
    }

    /// <summary>Hands the outcome to the main thread, where it becomes visible at the next frame.</summary>
    void Finish(WebRequestResult r, string? err, long code, byte[]? body, WebRequestAsyncOperation op)
    {
        EngineLoop.RunOnMainThread(() =>
        {
            if (isDone) return;
            result = r;
            error = err;
            responseCode = code;
            data = body;
            isDone = true;
            op.Done();
        });
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Abort();
        if (disposeCertificateHandlerOnDispose) certificateHandler?.Dispose();
    }
}
