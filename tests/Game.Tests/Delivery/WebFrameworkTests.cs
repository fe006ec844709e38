using Zorvane.ContentServer;

namespace Zorvane.Game.Tests.Delivery;

/// <summary>Where the content server finds its web framework when the game did not start with it: beside the
/// runtime, the runtime's own version, else the newest of its major and minor version, else of its major version.</summary>
public sealed class WebFrameworkTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zorvane-web-framework-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    string Runtime => Path.Combine(root, "shared", "Microsoft.NETCore.App", "10.0.12") + Path.DirectorySeparatorChar;

    void Install(string version, bool complete = true)
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, "shared", WebFramework.Name, version)).FullName;
        if (complete) File.WriteAllText(Path.Combine(dir, "Microsoft.AspNetCore.dll"), "");
    }

    [Theory]
    [InlineData("10.0.11 10.0.12 10.0.13", "10.0.12")]
    [InlineData("10.0.11 10.0.13 10.0.9", "10.0.13")]
    [InlineData("9.0.5 10.0.3 11.0.0", "10.0.3")]
    [InlineData("10.0.2 10.1.0-preview.1 10.0.1", "10.0.2")]
    [InlineData("10.2.3 10.1.0", "10.2.3")]
    [InlineData("10.0.12-rc.1.25451.107", "10.0.12-rc.1.25451.107")]
    [InlineData("10.0.12! 10.0.4", "10.0.4")]
    [InlineData("9.0.5 11.0.1 notaversion", null)]
    [InlineData("", null)]
    public void The_runtime_s_own_version_else_the_newest_of_its_minor_else_of_its_major_version(string installed, string? chosen)
    {
        Directory.CreateDirectory(Runtime);
        // A version marked "!" is a folder without the framework's libraries in it.
        foreach (var v in installed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Install(v.TrimEnd('!'), complete: !v.EndsWith('!'));
        var folder = WebFramework.Folder(Runtime, new Version(10, 0, 12));
        Assert.Equal(chosen, folder == null ? null : Path.GetFileName(folder));
    }

    [Fact]
    public void A_runtime_with_no_shared_folder_beside_it_has_none()
    {
        Assert.Null(WebFramework.Folder(Path.Combine(root, "alone") + Path.DirectorySeparatorChar, new Version(10, 0, 12)));
        Assert.Null(WebFramework.Folder(Path.GetPathRoot(root)!, new Version(10, 0, 12)));
    }
}
