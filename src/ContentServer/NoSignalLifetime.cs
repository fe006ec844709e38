using Microsoft.Extensions.Hosting;

namespace Zorvane.ContentServer;

/// <summary>The server's host lifetime when it runs inside the game: it listens to no console or process signal.
/// Ctrl+C and SIGTERM belong to the game, which saves and then stops the server itself.</summary>
sealed class NoSignalLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
