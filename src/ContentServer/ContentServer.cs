using System.Net;
using System.Runtime.CompilerServices;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zorvane.ContentServer;

/// <summary>
/// Serves a folder of files over HTTPS on the loopback address, as a static host or CDN would: GET and HEAD of
/// plain files, each name checked (letters, digits, blank, '.', '_', '-'; no hidden or climbing names), nothing
/// outside the folder, no listings.
/// </summary>
public sealed class ContentServer : IDisposable
{
    readonly WebApplication app;

    public int Port { get; }
    /// <summary>"https://127.0.0.1:PORT" (no trailing slash).</summary>
    public string BaseAddress => "https://127.0.0.1:" + Port;
    public X509Certificate2 Certificate { get; }
    public string Fingerprint => ServerCertificate.Fingerprint(Certificate);
    /// <summary>Requests answered so far.</summary>
    public int Requests => requests;
    int requests;

    ContentServer(WebApplication app, int port, X509Certificate2 cert)
    {
        this.app = app;
        Port = port;
        Certificate = cert;
    }

    /// <summary>Starts the server; returns once it listens.</summary>
    public static ContentServer Start(ContentServerOptions o)
    {
        WebFramework.Attach();
        return Listen(o);
    }

    // Apart from Start, so that the web framework can be found before the first code naming its types is compiled.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static ContentServer Listen(ContentServerOptions o)
    {
        if (o.Handler == null && (o.Root == null || !Directory.Exists(o.Root))) throw new DirectoryNotFoundException("no folder to serve: " + o.Root);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // The default console lifetime would take Ctrl+C and SIGTERM over and keep them from the game.
        builder.Services.AddSingleton<IHostLifetime, NoSignalLifetime>();
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Listen(IPAddress.Loopback, o.Port, l => l.UseHttps(o.Certificate));
        });
        var app = builder.Build();
        ContentServer? server = null;
        var root = o.Root == null ? null : Path.GetFullPath(o.Root);
        app.Run(ctx =>
        {
            Interlocked.Increment(ref server!.requests);
            return o.Handler != null ? o.Handler(ctx) : ServeFile(ctx, root!, o.MakeMissing);
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new ContentServer(app, new Uri(address).Port, o.Certificate);
        return server;
    }

    /// <summary>The checked relative path of a request, or null when it may not be served.</summary>
    public static string? RelativePath(PathString path)
    {
        var value = path.Value;
        if (string.IsNullOrEmpty(value) || value[0] != '/') return null;
        var parts = value[1..].Split('/');
        foreach (var p in parts)
            if (!IsPlainName(p)) return null;
        return string.Join('/', parts);
    }

    static bool IsPlainName(string s)
    {
        if (s.Length is 0 or > 100 || s[0] == '.' || s[0] == ' ' || s.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '.' or '_' or '-')) return false;
        return true;
    }

    static async Task ServeFile(HttpContext ctx, string root, Func<string, bool>? makeMissing)
    {
        var req = ctx.Request;
        if (!HttpMethods.IsGet(req.Method) && !HttpMethods.IsHead(req.Method))
        {
            ctx.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }
        var rel = RelativePath(req.Path);
        string? full = rel == null ? null : Path.GetFullPath(Path.Combine(root, rel.Replace('/', Path.DirectorySeparatorChar)));
        if (full == null || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            ctx.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        if (!File.Exists(full) && makeMissing != null)
        {
            bool made;
            try { made = makeMissing(rel!); }
            catch (Exception) { made = false; }
            if (!made) full = null;
        }
        if (full == null || !File.Exists(full))
        {
            ctx.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var info = new FileInfo(full);
        ctx.Response.ContentType = "application/octet-stream";
        ctx.Response.ContentLength = info.Length;
        if (HttpMethods.IsHead(req.Method)) return;
        await ctx.Response.SendFileAsync(full, ctx.RequestAborted);
    }

    public void Dispose()
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            app.StopAsync(cts.Token).GetAwaiter().GetResult();
        }
        finally { app.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }
}
