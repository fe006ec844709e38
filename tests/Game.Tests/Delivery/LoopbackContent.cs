using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Http;
using Zorvane.ContentServer;
using Zorvane.Engine;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Delivery;

/// <summary>A real HTTPS server on the loopback address with a self-signed certificate, answering each path as
/// a test tells it: a body, a status, a body that stops halfway, a body in pieces released by the test.</summary>
public sealed class LoopbackContent : IDisposable
{
    readonly ConcurrentDictionary<string, RequestDelegate> routes = new(StringComparer.Ordinal);
    int next;

    public X509Certificate2 Certificate { get; } = ServerCertificate.Create();
    public ContentServer.ContentServer Server { get; }
    /// <summary>The bundle of "offguard", normal variant.</summary>
    public byte[] OffGuard { get; }

    public LoopbackContent()
    {
        Server = ContentServer.ContentServer.Start(new ContentServerOptions
        {
            Certificate = Certificate,
            Handler = ctx => routes.TryGetValue(ctx.Request.Path.Value ?? "", out var h) ? h(ctx) : Status(404)(ctx),
        });
        OffGuard = SongBundles.Build(Song("offguard"), easyGame: false);
    }

    public static ZadivOvur.Song Song(string id) => Zorvane.Game.Track.LevelAuthoring.CatalogueSongs().First(s => s.AssetID == id);

    /// <summary>A storage base of its own for one test: "https://127.0.0.1:PORT/tN".</summary>
    public string NewBase() => Server.BaseAddress + "/t" + Interlocked.Increment(ref next);

    /// <summary>Answers the bundle path of <paramref name="assetId"/> under <paramref name="storageBase"/>.</summary>
    public void Serve(string storageBase, string assetId, RequestDelegate answer, bool easyGame = false) =>
        routes[new Uri(storageBase).AbsolutePath + "/" + SongBundles.RelativePath(assetId, easyGame)] = answer;

    public static RequestDelegate Body(byte[] body) => async ctx =>
    {
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body);
    };

    public static RequestDelegate Status(int code) => ctx =>
    {
        ctx.Response.StatusCode = code;
        return Task.CompletedTask;
    };

    /// <summary>Announces the whole length, sends the first <paramref name="sent"/> bytes, then cuts the connection.</summary>
    public static RequestDelegate CutOff(byte[] body, int sent) => async ctx =>
    {
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body.AsMemory(0, sent));
        await ctx.Response.Body.FlushAsync();
        await Task.Delay(150); // the client has the headers and the first half before the connection breaks
        ctx.Abort();
    };

    /// <summary>Sends the body in pieces, each after the test releases <paramref name="gate"/>; with no length
    /// announced when <paramref name="withLength"/> is false. <paramref name="sentAll"/> is set when all is written.</summary>
    public static RequestDelegate Pieces(byte[] body, int pieces, SemaphoreSlim gate, bool withLength, ManualResetEventSlim? sentAll = null) => async ctx =>
    {
        if (withLength) ctx.Response.ContentLength = body.Length;
        int size = (body.Length + pieces - 1) / pieces;
        for (int at = 0; at < body.Length; at += size)
        {
            if (!await gate.WaitAsync(TimeSpan.FromSeconds(20), ctx.RequestAborted)) return;
            await ctx.Response.Body.WriteAsync(body.AsMemory(at, Math.Min(size, body.Length - at)), ctx.RequestAborted);
            await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
        }
        sentAll?.Set();
    };

    /// <summary>A loopback port where nothing listens: connections to it are refused.</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        Server.Dispose();
        Certificate.Dispose();
    }
}

/// <summary>A fresh store and data folder, a headless host, and the loopback server's certificate pinned.</summary>
public abstract class ContentTest : FreshStore, IClassFixture<LoopbackContent>
{
    protected readonly LoopbackContent web;
    protected readonly HeadlessHost host = new();
    readonly string dataBefore = Application.persistentDataPath;

    protected ContentTest(LoopbackContent web)
    {
        this.web = web;
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        ContentCertificates.Pin(ServerCertificate.Fingerprint(web.Certificate));
        ModePref.mode = ModePref.Mode.Hard;
        Zorvane.Game.Play.GameplayController.ResourcesObject.Clear();
    }

    public override void Dispose()
    {
        host.Dispose();
        ContentCertificates.Pin(null);
        Application.SetPersistentDataPath(dataBefore);
        base.Dispose();
    }

    /// <summary>The catalogue's download bases: each storage base followed by the bundle folder.</summary>
    protected static void UseBases(params string[] storageBases) =>
        SongList.zadivOvur.CloudFile = storageBases.Select(b => b + ZadivOvur.BundleFolder).ToArray();

    /// <summary>Steps frames (with a little wall time for the network) until the condition holds; bounded.</summary>
    protected bool Pump(Func<bool> until, double wallSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double from = host.RealTime;
        while (!until())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds) return false;
            Thread.Sleep(1);
            host.Step();
            // The game's clock may run ahead of the network's, but not so far that a busy machine's slow server
            // meets the download's time-out on simulated seconds alone.
            double ahead = (host.RealTime - from) / MaxClockLead - watch.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return true;
    }

    /// <summary>How many times faster than the wall clock the game's clock may run while a test waits on the network.</summary>
    const double MaxClockLead = 4;

    /// <summary>A LoadTrack call and everything it reported.</summary>
    protected sealed class Load
    {
        public readonly List<float> Progress = new();
        public readonly List<(bool ok, string text)> Done = new();
        public bool Finished => Done.Count > 0;
    }

    protected Load StartLoad(ZadivOvur.Song song)
    {
        var l = new Load();
        song.LoadTrack(l.Progress.Add, (ok, text) => l.Done.Add((ok, text)));
        return l;
    }

    /// <summary>Loads to the end and a few frames beyond (so a second onDone would show).</summary>
    protected Load LoadToEnd(ZadivOvur.Song song)
    {
        var l = StartLoad(song);
        Assert.True(Pump(() => l.Finished), "the load did not finish");
        for (int i = 0; i < 10; i++) host.Step();
        return l;
    }

    protected string StoredFile(string id) => Path.Combine(dir, "song." + id);
    protected static int Marker(string id) => PlayerPrefs.GetInt("VERSION_BUNDLE" + "song." + id, -1);
}
