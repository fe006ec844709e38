/*
 * Tests the two ends of a content request. WebRequestTests sends single requests and checks the
 * certificate decision, HTTP errors, the body limit, the time-out and the accepted schemes.
 * ContentServerTests checks which paths the server accepts and how it fills a folder with song
 * bundles on demand. A request ends only while frames are stepped, so both classes wait through
 * Pump before they read a result.
 */
using System.Net.Security;
using Microsoft.AspNetCore.Http;
using Zorvane.ContentServer;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Delivery;

/// <summary>The requests' time-outs and limits are measured against the clock: the tests run alone.</summary>
[Collection("process")]
public class WebRequestTests(LoopbackContent web) : ContentTest(web)
{
    /// <summary>
    /// Answers with a fixed verdict and keeps what the hook was given. The fields are filled during
    /// the handshake, so they are read after the request has ended.
    /// </summary>
    sealed class Recording(bool accept) : CertificateHandler
    {
        public byte[]? Seen;
        public string? Host;
        public SslPolicyErrors Errors;

        protected override bool ValidateCertificate(byte[] certificateData)
        {
            Seen = certificateData;
            Host = host;
            Errors = standardErrors;
            return accept;
        }
    }

    /// <summary>
    /// Sends one request and steps frames until it is done. The handler and the setup are applied
    /// before SendWebRequest, so limits such as timeout hold from the start. A null handler leaves
    /// the standard validation in charge.
    /// </summary>
    WebRequest Run(string url, CertificateHandler? handler, Action<WebRequest>? setup = null, double wallSeconds = 10)
    {
        var r = WebRequest.Get(url);
        r.certificateHandler = handler;
        setup?.Invoke(r);
        var op = r.SendWebRequest();
        Assert.True(Pump(() => r.isDone, wallSeconds));
        Assert.True(op.isDone);
        return r;
    }

    [Fact]
    public void The_certificate_hook_sees_the_servers_certificate_and_decides()
    {
        var b = web.NewBase();
        web.Serve(b, "x", LoopbackContent.Body([1, 2, 3]));
        // Built from the same relative path that Serve uses for its key, so the two match. The
        // three bytes are no bundle, which does not matter here: a plain request does not look
        // into the body.
        string url = b + "/" + SongBundles.RelativePath("x", false);

        var yes = new Recording(true);
        var ok = Run(url, yes);
        Assert.Equal(WebRequestResult.Success, ok.result);
        Assert.Null(ok.error);
        Assert.Equal([1, 2, 3], ok.data);
        Assert.Equal(200, ok.responseCode);
        Assert.Equal(web.Certificate.RawData, yes.Seen);
        Assert.Equal("127.0.0.1", yes.Host);
        Assert.Equal(SslPolicyErrors.RemoteCertificateChainErrors, yes.Errors); // self-signed: only the chain fails

        var no = Run(url, new Recording(false));
        Assert.Equal(WebRequestResult.ConnectionError, no.result);
        Assert.Equal(WebRequest.ErrorCertificateRejected, no.error);
        Assert.Null(no.data);
        // Without a handler the standard validation applies, and the standard handler is exactly that.
        Assert.Equal(WebRequest.ErrorCertificateRejected, Run(url, null).error);
        Assert.Equal(WebRequest.ErrorCertificateRejected, Run(url, new StandardCertificateHandler()).error);
        // The pinned certificate passes the bundle handler, but never for a name it was not issued for.
        Assert.Equal(WebRequestResult.Success, Run(url, new StandardOrPinnedCertificateHandler()).result);
        // The pin excuses the missing trusted root only: not a wrong name, not another host than loopback.
        var der = web.Certificate.RawData;
        Assert.True(ContentCertificates.IsPinned(der, "127.0.0.1", SslPolicyErrors.RemoteCertificateChainErrors));
        // The chain error alone is excused by the pin. As soon as the name mismatch is added to
        // the flags, the same certificate is refused.
        Assert.False(ContentCertificates.IsPinned(der, "127.0.0.1", SslPolicyErrors.RemoteCertificateChainErrors | SslPolicyErrors.RemoteCertificateNameMismatch));
        Assert.False(ContentCertificates.IsPinned(der, "cdn.example", SslPolicyErrors.RemoteCertificateChainErrors));
        // A second certificate from the same factory has other bytes, so the pin does not cover
        // it.
        Assert.False(ContentCertificates.IsPinned(ServerCertificate.Create().RawData, "127.0.0.1", SslPolicyErrors.RemoteCertificateChainErrors));
    }

    /// <summary>
    /// The connection itself works, so the result is ProtocolError and not ConnectionError. The
    /// error text is the whole status line, and the code can also be read as a number.
    /// </summary>
    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(503, "HTTP/1.1 503 Service Unavailable")]
    public void An_http_error_status_fails_with_its_status_line(int code, string text)
    {
        var b = web.NewBase();
        web.Serve(b, "x", LoopbackContent.Status(code));
        var r = Run(b + "/" + SongBundles.RelativePath("x", false), new StandardOrPinnedCertificateHandler());
        Assert.Equal(WebRequestResult.ProtocolError, r.result);
        Assert.Equal(text, r.error);
        Assert.Equal(code, r.responseCode);
    }

    [Fact]
    public void A_body_over_the_limit_and_a_stalled_server_past_the_time_out_fail()
    {
        var b = web.NewBase();
        web.Serve(b, "big", LoopbackContent.Body(new byte[5000]));
        // The 5000 bytes of the body exceed the 4096 allowed, and the error text names the limit.
        var big = Run(b + "/" + SongBundles.RelativePath("big", false), new StandardOrPinnedCertificateHandler(), r => r.maxBodyBytes = 4096);
        Assert.Equal(WebRequestResult.DataProcessingError, big.result);
        Assert.Contains("larger than 4096", big.error);

        var gate = new SemaphoreSlim(0);
        // The gate stays shut until the assertions are done, so the server sends nothing and only
        // the request's own time-out of 1 second can end it.
        web.Serve(b, "stall", LoopbackContent.Pieces(new byte[10], 2, gate, withLength: true));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var stalled = Run(b + "/" + SongBundles.RelativePath("stall", false), new StandardOrPinnedCertificateHandler(), r => r.timeout = 1);
        Assert.Equal(WebRequest.ErrorTimeout, stalled.error);
        // The lower bound shows that the request really waited. The upper one leaves room for a
        // slow machine but stays below the 10 seconds after which Run gives up.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, 8);
        gate.Release(2);
    }

    [Fact]
    public void A_file_address_reads_the_file_and_other_schemes_are_refused()
    {
        var path = Path.Combine(dir, "clip.bin");
        File.WriteAllBytes(path, [7, 8, 9]);
        var r = Run(new Uri(path).AbsoluteUri, null);
        Assert.Equal([7, 8, 9], r.data);
        Assert.Equal(1f, r.downloadProgress);
        var ftp = Run("ftp://127.0.0.1/x", null);
        // Only the beginning is compared, so more text may follow the fixed message.
        Assert.StartsWith(WebRequest.ErrorUnsupportedProtocol, ftp.error);
    }
}

/// <summary>The content server as a static host of a folder: plain files only, nothing outside the folder, and
/// song bundles made on demand where the game serves its own.</summary>
public class ContentServerTests(LoopbackContent web) : ContentTest(web)
{
    /// <summary>
    /// A good path loses its leading slash, and null means refused. The refused ones have a parent
    /// step, a name starting with a dot, an empty segment, a slash still escaped as %2F, a
    /// backslash, or nothing after the slash.
    /// </summary>
    [Theory]
    [InlineData("/zorvane/AssetBundleSongs/Android/song.offguard", "zorvane/AssetBundleSongs/Android/song.offguard")]
    [InlineData("/a/song.off guard", "a/song.off guard")]
    [InlineData("/a/../b", null)]
    [InlineData("/a/..", null)]
    [InlineData("/.hidden", null)]
    [InlineData("/a//b", null)]
    [InlineData("/a/b%2Fc", null)]
    [InlineData("/a\\b", null)]
    [InlineData("/", null)]
    public void Request_paths_are_checked(string path, string? expected) =>
        Assert.Equal(expected, ContentServer.ContentServer.RelativePath(new PathString(path)));

    [Fact]
    public void A_folder_is_served_and_missing_song_bundles_are_made_on_demand()
    {
        var root = Path.Combine(dir, "www");
        Directory.CreateDirectory(root);
        File.WriteAllBytes(Path.Combine(root, "plain.bin"), [5, 6]);
        // Lies beside the served root, not in it. The file exists, so the 404 below shows that the
        // server did not reach it, not that it was missing.
        File.WriteAllBytes(Path.Combine(dir, "secret.bin"), [1]);
        using var server = ContentServer.ContentServer.Start(new ContentServerOptions
        {
            Root = root,
            Certificate = web.Certificate,
            MakeMissing = rel => SongBundles.MakeOnDemand(root, rel),
        });
        // Fetches one path and waits for the end, so each assertion sees a finished request. The
        // handler is needed because this server uses the same self-signed certificate that the
        // base class has pinned.
        WebRequest Get(string path)
        {
            var r = WebRequest.Get(server.BaseAddress + path);
            r.certificateHandler = new StandardOrPinnedCertificateHandler();
            r.SendWebRequest();
            Assert.True(Pump(() => r.isDone));
            return r;
        }

        Assert.Equal([5, 6], Get("/plain.bin").data);
        Assert.Equal("HTTP/1.1 404 Not Found", Get("/%2E%2E/secret.bin").error);
        Assert.Equal("HTTP/1.1 404 Not Found", Get("/nothing.bin").error);
        Assert.Equal("HTTP/1.1 404 Not Found", Get("/zorvane/AssetBundleSongs/Android/song.worthatry").error); // built in
        Assert.Equal("HTTP/1.1 404 Not Found", Get("/zorvane/AssetBundleSongs/Android/song.nosuchsong").error);

        var made = Get("/zorvane/AssetBundleSongs/Android/ez/song.offguard");
        Assert.Null(made.error);
        // Compares with a second, separate build, so building the same song twice must give the
        // same bytes.
        Assert.Equal(SongBundles.Build(LoopbackContent.Song("offguard"), easyGame: true), made.data);
        // The bundle made for the request is also written below the root, at the path that was
        // asked for.
        Assert.True(File.Exists(Path.Combine(root, "zorvane", "AssetBundleSongs", "Android", "ez", "song.offguard")));
        Assert.Equal(web.OffGuard, Get("/zorvane/AssetBundleSongs/Android/song.offguard").data);
        Assert.True(BundleReader.TryRead(made.data!, "song.offguard", out var contents, out _));
        Assert.Equal(["offguard.e", "offguard.h", "offguard"], contents!.Assets.Select(a => a.Name));
    }
}
