using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zorvane.ContentServer;

/// <summary>The content server's own self-signed certificate for the loopback address, kept in a file.</summary>
public static class ServerCertificate
{
    public const string FileName = "content-server.pfx";

    /// <summary>The certificate kept at <paramref name="path"/>; a new one is made and kept when there is none,
    /// it cannot be read, or it expires within a week.</summary>
    public static X509Certificate2 LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            try
            {
                var kept = X509CertificateLoader.LoadPkcs12FromFile(path, null, X509KeyStorageFlags.Exportable);
                if (kept.HasPrivateKey && kept.NotAfter > DateTime.Now.AddDays(7) && kept.NotBefore < DateTime.Now) return kept;
                kept.Dispose();
            }
            catch (CryptographicException) { }
        }
        var pfx = CreatePfx();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, pfx);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(tmp, path, overwrite: true);
        return X509CertificateLoader.LoadPkcs12(pfx, null, X509KeyStorageFlags.Exportable);
    }

    /// <summary>A new certificate, not kept anywhere.</summary>
    public static X509Certificate2 Create() => X509CertificateLoader.LoadPkcs12(CreatePfx(), null, X509KeyStorageFlags.Exportable);

    static byte[] CreatePfx()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var req = new CertificateRequest("CN=Zorvane content server", key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        san.AddIpAddress(IPAddress.Loopback);
        san.AddIpAddress(IPAddress.IPv6Loopback);
        san.AddDnsName("localhost");
        req.CertificateExtensions.Add(san.Build());
        req.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        req.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        req.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var cert = req.CreateSelfSigned(now.AddDays(-1), now.AddDays(365));
        return cert.Export(X509ContentType.Pkcs12);
    }

    /// <summary>SHA-256 of the certificate's DER bytes, lower-case hex: what a client pins.</summary>
    public static string Fingerprint(X509Certificate2 cert) => Convert.ToHexStringLower(SHA256.HashData(cert.RawData));
}
