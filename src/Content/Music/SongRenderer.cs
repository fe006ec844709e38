using Zorvane.Engine;

namespace Zorvane.Content.Music;

/// <summary>Renders songs to WAV files (16-bit stereo, 44.1 kHz) for listening and checking.</summary>
public static class SongRenderer
{
    /// <summary>Renders the song with the given asset id to path. Throws ArgumentException for an unknown id.</summary>
    public static void RenderToWav(string songId, string path)
    {
        var recipe = MusicLibrary.Recipe(songId) ?? throw new ArgumentException($"no song with the id '{songId}'", nameof(songId));
        RenderToWav(recipe, path);
    }

    public static void RenderToWav(SongRecipe recipe, string path)
    {
        var pcm = SongSynth.Render(recipe);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        WavFile.Write(path, pcm, 2, SongSynth.SampleRate);
    }
}
