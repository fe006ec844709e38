using Zorvane.ContentServer;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.App;

/// <summary>
/// Where the game's song bundles come from. A storage base set on the command line or in the data folder's
/// "content-storage.json" is used as it is (standard certificate checks). Otherwise the game serves its own:
/// a content server inside this process on a free loopback port, serving "content-server/" in the data folder,
/// where a song's bundle is built the first time it is asked for; its self-signed certificate is kept in the
/// data folder and trusted by its pinned fingerprint only. It starts when the first download needs it.
/// </summary>
public static class EmbeddedContent
{
    public const string Folder = "content-server";
    const string StampFile = "build.stamp";

    // Kept as what it is to the game, something to stop: a game that never started it never loads its assembly.
    static IDisposable? server;

    public static string CertificatePath => Path.Combine(Application.persistentDataPath, ServerCertificate.FileName);

    /// <summary>Sets the storage base; null when the game can go on, else why not.</summary>
    public static string? Setup(string? storageBaseOption)
    {
        var chosen = storageBaseOption;
        if (chosen != null)
        {
            var why = ContentStorage.Check(chosen);
            if (why != null) return why;
        }
        else
        {
            chosen = ContentStorage.ReadConfigured(out var problem);
            if (problem != null) Debug.LogWarning("The storage base setting is ignored: " + problem);
        }
        if (chosen != null)
        {
            ContentStorage.Apply(chosen);
            PinKeptCertificate();
            return null;
        }
        // The server starts when a download first needs it: a launch that plays only built-in songs never pays for it.
        ContentStorage.ApplyOnDemand(StartedBase);
        return null;
    }

    /// <summary>Starts the embedded server; its address, or null (logged) when it cannot start.</summary>
    static string? StartedBase()
    {
        try { return StartEmbedded().BaseAddress; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Without it only the built-in songs can be played; the game goes on.
            Debug.LogError("The content server did not start: " + e.Message);
            return null;
        }
    }

    static ContentServer.ContentServer StartEmbedded()
    {
        var root = Path.Combine(Application.persistentDataPath, Folder);
        KeepFresh(root);
        var cert = ServerCertificate.LoadOrCreate(CertificatePath);
        ContentCertificates.Pin(ServerCertificate.Fingerprint(cert));
        var started = ContentServer.ContentServer.Start(new ContentServerOptions
        {
            Root = root,
            Port = 0,
            Certificate = cert,
            MakeMissing = rel => SongBundles.MakeOnDemand(root, rel),
        });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        server = started;
        return started;
    }

    /// <summary>Bundles built by another build of the game are dropped, so they are made again from this one.</summary>
    static void KeepFresh(string root)
    {
        var stamp = typeof(SongBundles).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var stampPath = Path.Combine(root, StampFile);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp) return;
        if (Directory.Exists(root)) Directory.Delete(root, true);
        Directory.CreateDirectory(root);
        File.WriteAllText(stampPath, stamp);
    }

    /// <summary>A "content serve" on this machine with the same data folder uses the certificate kept there: the
    /// game trusts it too (on loopback addresses only, by its fingerprint). Any other server gets the standard check.</summary>
    static void PinKeptCertificate()
    {
        if (!File.Exists(CertificatePath)) return;
        try
        {
            using var kept = System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12FromFile(CertificatePath, null);
            ContentCertificates.Pin(ServerCertificate.Fingerprint(kept));
        }
        catch (System.Security.Cryptography.CryptographicException) { }
    }

    public static void Stop()
    {
        var s = server;
        server = null;
        s?.Dispose();
    }

    /// <summary>"content serve --dir DIR [--port P]": serves a folder of bundles until stopped.</summary>
    public static int Serve(string dir, int port, StopSignals signals)
    {
        if (!Directory.Exists(dir))
        {
            Console.Error.WriteLine($"no folder '{dir}' to serve (make one with: zorvane content bundles --out DIR)");
            return 2;
        }
        var cert = ServerCertificate.LoadOrCreate(CertificatePath);
        using var s = ContentServer.ContentServer.Start(new ContentServerOptions { Root = Path.GetFullPath(dir), Port = port, Certificate = cert });
        Console.WriteLine($"serving {Path.GetFullPath(dir)} at {s.BaseAddress}/ (self-signed certificate, SHA-256 {s.Fingerprint}); Ctrl+C stops");
        signals.WaitForStop();
        return 0;
    }
}
