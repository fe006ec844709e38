using Zorvane.Engine;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zorvane.Game;

/// <summary>The pinned certificate of the game's own content server (the one it keeps in the data folder).</summary>
[OnDemandCode]
public static class ContentCertificates
{
    static ref byte[]? pinned => ref pinnedSlot.Ref; static readonly ContextStatic<byte[]?> pinnedSlot = new();

    /// <summary>Pins a certificate by the SHA-256 of its DER bytes (hex); null removes the pin.</summary>
    public static void Pin(string? sha256Hex) => Volatile.Write(ref pinned, sha256Hex == null ? null : Convert.FromHexString(sha256Hex));

    public static bool HasPin => Volatile.Read(ref pinned) != null;

    /// <summary>True only for the pinned certificate itself, served on a loopback address, issued for that address
    /// and within its validity period: the only standard check it is excused is the chain to a trusted root.</summary>
    internal static bool IsPinned(byte[] der, string host, SslPolicyErrors errors)
    {
        var pin = Volatile.Read(ref pinned);
        if (pin == null || errors != SslPolicyErrors.RemoteCertificateChainErrors) return false;
        bool loopback = host == "localhost" || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
        if (!loopback || !CryptographicOperations.FixedTimeEquals(SHA256.HashData(der), pin)) return false;
        try
        {
            using var cert = X509CertificateLoader.LoadCertificate(der);
            var now = DateTime.Now;
            return cert.NotBefore <= now && now <= cert.NotAfter;
        }
        catch (CryptographicException) { return false; }
    }
}
