using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Every bundle download: the standard validation, with one exception: the game's own content server on
/// the loopback address, whose self-signed certificate is trusted by its pinned fingerprint (see
/// <see cref="ContentCertificates"/>). Nothing else is ever accepted.</summary>
public sealed class StandardOrPinnedCertificateHandler : CertificateHandler
{
    protected override bool ValidateCertificate(byte[] certificateData) =>
        standardErrors == SslPolicyErrors.None || ContentCertificates.IsPinned(certificateData, host, standardErrors);
}
