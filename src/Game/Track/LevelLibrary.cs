using Zorvane.Content.Levels;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The built-in levels under assets/levels: a track resource "id.e" or "id.h" (or "ez/id.e") loads the
/// file of that name, checks it and keeps it as a template track that plays clone.</summary>
public static class LevelLibrary
{
    static Dictionary<string, LevelData> loaded => loadedSlot.Value; static readonly ContextStatic<Dictionary<string, LevelData>> loadedSlot = new(() => new Dictionary<string, LevelData>(StringComparer.OrdinalIgnoreCase));

    /// <summary>Where built-in level files live, under the assets folder.</summary>
    public const string Folder = "levels";

    /// <summary>Makes the built-in levels loadable as track resources.</summary>
    public static void Register()
    {
        Resources.RegisterProvider<TrackController>(path =>
        {
            var data = TryLoad(path, out _);
            return data == null ? null : Prefabs.BuildTemplate(() => data.Build().gameObject).GetComponent<TrackController>();
        });
    }

    /// <summary>The checked level for a resource path such as "worthatry.h" or "ez/worthatry.e"; null with the
    /// reason when there is no such file or it is broken (a broken level is logged, never half-built).</summary>
    public static LevelData? TryLoad(string path, out string? error)
    {
        error = null;
        if (loaded.TryGetValue(path, out var hit)) return hit;
        var file = Resources.FindAssetFile(Folder + "/" + path, ".json");
        if (file == null) { error = $"no level \"{path}\""; return null; }
        try
        {
            var data = LevelFormat.Load(File.ReadAllText(file), Path.GetFileName(file));
            loaded[path] = data;
            return data;
        }
        catch (LevelFormatException e)
        {
            error = e.Message;
            Debug.LogError(e.Message);
            return null;
        }
    }
}
