using System.Net.Security;

namespace Zorvane.Engine;

/// <summary>
/// Decides whether a web request trusts the server's certificate. Set one on a <see cref="WebRequest"/>; without
/// one a request gets the standard validation. The hook runs during the secure handshake, on a worker thread, so
/// a handler keeps no state of its own beyond what the engine sets before each call.
/// </summary>
[OnDemandCode]
public abstract class CertificateHandler : IDisposable
{
    readonly object gate = new();

    /// <summary>The host the request asked for.</summary>
    public string host { get; private set; } = "";

    /// <summary>What the standard validation of an HTTPS server certificate found: a chain to a root this
    /// machine trusts, within its validity period, issued for <see cref="host"/>. None when it passed.</summary>
    public SslPolicyErrors standardErrors => (SslPolicyErrors)errors;
    // Kept as its number: a field of the networking library's own type would load that library with this type.
    int errors;

    /// <summary>True when the server certificate (its DER bytes) is to be trusted. The default is the standard
    /// validation: true exactly when <see cref="standardErrors"/> is None.</summary>
    protected internal virtual bool ValidateCertificate(byte[] certificateData) => standardErrors == SslPolicyErrors.None;

    internal bool Check(string requestedHost, SslPolicyErrors errors, byte[] certificateData)
    {
        lock (gate)
        {
            host = requestedHost;
            this.errors = (int)errors;
            try { return ValidateCertificate(certificateData); }
            catch (Exception e)
            {
                Debug.LogError("The certificate check failed: " + e.Message);
                return false;
            }
        }
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
