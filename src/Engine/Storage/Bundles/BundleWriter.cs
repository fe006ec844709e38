/*
 * Collects assets through Add, which applies the reader's rules for names, kinds and entry size
 * and throws ArgumentException on a breach. ToBytes then writes a zip with the manifest first and
 * the assets in the order they were added, so that order is part of the output. The manifest is
 * computed from the assets at that moment, and more can be added afterwards for another call.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvane.Engine;

/// <summary>Writes content bundles. The same assets always give the same bytes (fixed entry times, fixed order),
/// so a rebuilt folder only changes where content changed.</summary>
[OnDemandCode]
public sealed class BundleWriter(string name)
{
    readonly List<BundleAsset> assets = new();

    public string Name { get; } = BundleFormat.IsValidName(name) ? name : throw new ArgumentException($"\"{name}\" is not a bundle name", nameof(name));

    public BundleWriter Add(string asset, string kind, byte[] data)
    {
        if (!BundleFormat.IsValidName(asset)) throw new ArgumentException($"\"{asset}\" is not an asset name", nameof(asset));
        if (!BundleFormat.IsKind(kind)) throw new ArgumentException($"\"{kind}\" is not an asset kind", nameof(kind));
        if (data.Length > BundleFormat.MaxEntryBytes) throw new ArgumentException($"the asset \"{asset}\" is larger than {BundleFormat.MaxEntryBytes} bytes", nameof(data));
        // Kind plays no part here, since the reader refuses two assets that share a name.
        if (assets.Exists(a => string.Equals(a.Name, asset, StringComparison.OrdinalIgnoreCase)))
            throw new ArgumentException($"the asset \"{asset}\" is there already", nameof(asset));
        // The array is kept, not copied, so a change made to it before ToBytes ends up in the
        // bundle.
        assets.Add(new BundleAsset(asset, kind, data));
        return this;
    }

    public BundleWriter Add(string asset, string kind, string text) => Add(asset, kind, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The earliest date a zip entry can store.
    /// </summary>
    static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The manifest of the assets added so far.</summary>
    public JsonObject Manifest()
    {
        var list = new JsonArray();
        foreach (var a in assets)
            list.Add(new JsonObject
            {
                ["name"] = a.Name,
                ["kind"] = a.Kind,
                ["size"] = a.Data.Length,
                ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(a.Data)),
            });
        return new JsonObject { ["format"] = BundleFormat.CurrentFormat, ["name"] = Name, ["assets"] = list };
    }

    public byte[] ToBytes()
    {
        var ms = new MemoryStream();
        // Disposing the archive writes its directory and end record, so the bytes are taken only
        // after this block, and the stream must stay open for that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            Entry(zip, BundleFormat.ManifestEntry, Encoding.UTF8.GetBytes(Manifest().ToJsonString()));
            foreach (var a in assets) Entry(zip, BundleFormat.EntryName(a.Name, a.Kind), a.Data);
        }
        return ms.ToArray();
    }

    static void Entry(ZipArchive zip, string name, byte[] data)
    {
        var e = zip.CreateEntry(name, CompressionLevel.Optimal);
        // Has to be set before Open, as the time can't be changed once writing has begun.
        e.LastWriteTime = EntryTime;
        using var s = e.Open();
        s.Write(data);
    }
}
