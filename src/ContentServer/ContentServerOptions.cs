using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zorvane.ContentServer;

public sealed class ContentServerOptions
{
    /// <summary>The folder served as the site's root (needed unless <see cref="Handler"/> is set).</summary>
    public string? Root { get; init; }
    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; init; }
    public required X509Certificate2 Certificate { get; init; }
    /// <summary>Asked, with the file's path relative to the root ('/'-separated, checked), when a requested file
    /// is missing: it may make the file and answers whether it is there now.</summary>
    public Func<string, bool>? MakeMissing { get; init; }
    /// <summary>Answers every request instead of the folder (tests use this for failing servers).</summary>
    public RequestDelegate? Handler { get; init; }
}
