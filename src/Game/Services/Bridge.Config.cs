using System.Globalization;
using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

// What remote configuration changes. Each applier runs on the main thread from the configuration queue; a value
// other than 1 changes nothing, so a switch once on stays on for the process.
public partial class Bridge
{
    public const string CONFIG_LOW_MODE = "CONFIG_LOW_MODE";
    public const string CONFIG_BEAT_EFF = "CONFIG_BEAT_EFF";

    public void SetComebackReward(int isReward)
    {
        if (isReward == 1) isComebackReward = true;
    }

    /// <summary>The remote value of the easy-game switch: 1 turns the variant on; any other value changes nothing,
    /// so a later 0 cannot take it back.</summary>
    public void ChangeToEzGame(int isEZ)
    {
        if (isEZ == 1) isEzGame = true;
    }

    /// <summary>Lowers the graphics once per installation: a player who raises them again keeps them.</summary>
    public void SetLow(int isLow)
    {
        if (isLow != 1 || PlayerPrefs.HasKey(CONFIG_LOW_MODE)) return;
        GraphicModePrefs.mode = GraphicModePrefs.Mode.Low;
        PlayerPrefs.SetInt(CONFIG_LOW_MODE, 1);
        PlayerPrefs.Save();
    }

    /// <summary>Turns the beat effects off once per installation.</summary>
    public void OffBeatEff(int isOffBeatEff)
    {
        if (isOffBeatEff != 1 || PlayerPrefs.HasKey(CONFIG_BEAT_EFF)) return;
        BeatEffect.IsBeatEffect = false;
        PlayerPrefs.SetInt(CONFIG_BEAT_EFF, 1);
        PlayerPrefs.Save();
    }

    /// <summary>The old song-list key: its value is not used.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Remote configuration still sends the old key.")]
    public void ReadSongListConfig(string jsonSongConfig) { }

    /// <summary>Replaces the songs of the first album from a JSON array of song records. A text that is not such an
    /// array, a field of the wrong kind, or an asset id with anything but letters, digits, "_", "." and "-" (it
    /// names files and download addresses) refuses the whole list: the catalogue stays as it was.</summary>
    public void ReadSongListConfig2(string jsonSongConfig)
    {
        if (string.IsNullOrEmpty(jsonSongConfig)) return;
        var albums = SongList.zadivOvur.Albums;
        if (albums.Length == 0) return;
        ZadivOvur.Song[] songs;
        try { songs = ParseSongList(jsonSongConfig); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Debug.LogWarning("remote song list refused: " + e.Message);
            return;
        }
        albums[0].Songs = songs;
        SongList.ReCheckUnlock();
    }

    static ZadivOvur.Song[] ParseSongList(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("not a list of songs");
        var songs = new List<ZadivOvur.Song>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var s = new ZadivOvur.Song { Index = songs.Count };
            if (Text(e, "AssetID") is { } id)
            {
                if (!IsAssetId(id)) throw new FormatException("asset id \"" + id + "\" is not letters, digits, _, . and -");
                s.AssetID = id;
            }
            if (Text(e, "BuiltinAsset") is { } builtin) s.BuiltinAsset = builtin != "false";
            if (Text(e, "SongName") is { } name) s.SongName = name;
            if (Text(e, "Author") is { } author) s.Author = author;
            if (Text(e, "SourcesInfo") is { } sources) s.SourcesInfo = sources;
            if (Text(e, "LicenseInfo") is { } licence) s.LicenseInfo = licence;
            if (Text(e, "BPM") is { } bpm) s.BPM = float.Parse(bpm, NumberStyles.Float, CultureInfo.InvariantCulture);
            Int(e, "EasyRate", ref s.EasyRate);
            Int(e, "HardRate", ref s.HardRate);
            Int(e, "lvRequiredUnlockEz", ref s.lvRequiredUnlockEz);
            Int(e, "lvRequiredUnlockHard", ref s.lvRequiredUnlockHard);
            Int(e, "VideoAdsPriceEz", ref s.VideoAdsPriceEz);
            Int(e, "VideoAdsPriceHard", ref s.VideoAdsPriceHard);
            Int(e, "CoinPriceEz", ref s.CoinPriceEz);
            Int(e, "CoinPriceHard", ref s.CoinPriceHard);
            if (Text(e, "isSpecialSong") is { } special) s.isSpecialSong = special == "true";
            songs.Add(s);
        }
        return songs.ToArray();
    }

    /// <summary>Letters, digits, "_", "." and "-", at least one, and not only dots (no "." or ".." folder names).</summary>
    public static bool IsAssetId(string id) =>
        id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-') && id.Any(c => c != '.');

    /// <summary>A key's value as text (numbers and booleans as written), or none when absent.</summary>
    static string? Text(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(key, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
            _ => throw new FormatException(key + " is neither text nor a number"),
        };
    }

    static void Int(JsonElement e, string key, ref int field)
    {
        if (Text(e, key) is { } v) field = int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
