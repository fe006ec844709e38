using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The standard validation of an HTTPS server certificate, nothing else: a chain to a root this machine
/// trusts, within its validity period, issued for the host asked for. For the services' own web request.</summary>
public sealed class StandardCertificateHandler : CertificateHandler
{
    protected override bool ValidateCertificate(byte[] certificateData) => standardErrors == SslPolicyErrors.None;
}
