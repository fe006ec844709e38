/*
 * Turns the bytes of a bundle into a BundleContents or a reason for refusing it. Step drives the
 * work: its first call runs OpenArchive, its second ReadManifest, and later ones ReadAsset for one
 * listed asset each, so a stage can rely on what the one before has checked. The checking methods
 * throw through Bad; Step turns that into Error, or a full set of assets into Result, and closes
 * the archive either way. Read and TryRead loop over Step in one call, while a caller that spreads
 * the work over frames calls Step itself until it returns true.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zorvane.Engine;

/// <summary>
/// Reads a content bundle strictly, a step at a time: the archive's end record, the manifest, then one asset entry
/// per step. Anything unexpected rejects the whole bundle with a reason: a file over the size limit, a truncated
/// or malformed archive, more entries than allowed, an entry that is a folder, an absolute or climbing name, an
/// entry the manifest does not list (or one it lists that is missing), an unknown kind, a size or checksum that
/// does not match, text that is not UTF-8, JSON that does not parse. It only reads memory: nothing is extracted
/// or written anywhere.
/// </summary>
[OnDemandCode]
public sealed class BundleReader
{
    readonly byte[] bytes;
    readonly string? expectedName;
    ZipArchive? zip;
    /// <summary>
    /// Archive entries by full name, ignoring case; set by OpenArchive and dropped by Close, so
    /// only usable between the two.
    /// </summary>
    Dictionary<string, ZipArchiveEntry>? entries;
    /// <summary>
    /// The manifest's assets in reading order, null until ReadManifest. The count of finished
    /// assets doubles as the index of the next one to read.
    /// </summary>
    List<(string name, string kind, long size, byte[] hash)>? listed;
    readonly List<BundleAsset> assets = new();
    string bundleName = "";
    /// <summary>
    /// 0 before the archive is open, 1 once it is, 2 once the manifest is read. It moves on only
    /// after the stage's method has returned without throwing.
    /// </summary>
    int stage;
    /// <summary>
    /// Sum of the sizes the manifest declares. ReadEntry holds each entry to its declared size, so
    /// this also bounds the bytes kept in memory.
    /// </summary>
    long total;

    public BundleContents? Result { get; private set; }
    /// <summary>Why the bundle was rejected; null while reading and after success.</summary>
    public string? Error { get; private set; }
    public bool IsDone => Result != null || Error != null;
    /// <summary>
    /// With three listed assets it goes 0, 0.25, 0.5 and then 1, because reading the third one sets
    /// Result.
    /// </summary>
    public float Progress => IsDone ? 1f : listed == null ? 0f : assets.Count / (float)(listed.Count + 1);

    /// <param name="expectedName">The name the manifest must carry (ignoring case), or null for any.</param>
    public BundleReader(byte[] bytes, string? expectedName)
    {
        this.bytes = bytes;
        this.expectedName = expectedName;
    }

    /// <summary>Reads the whole bundle at once; throws <see cref="BundleFormatException"/> when it is rejected.</summary>
    public static BundleContents Read(byte[] bytes, string? expectedName = null)
    {
        var r = new BundleReader(bytes, expectedName);
        // The loop ends because a Step opens the archive, reads the manifest, adds an asset or
        // sets Error, and the list of assets is finite.
        while (!r.Step()) { }
        return r.Result ?? throw new BundleFormatException(r.Error!);
    }

    public static bool TryRead(byte[] bytes, string? expectedName, out BundleContents? contents, out string error)
    {
        var r = new BundleReader(bytes, expectedName);
        while (!r.Step()) { }
        contents = r.Result;
        error = r.Error ?? "";
        return contents != null;
    }

    /// <summary>Reads a bundle file (refused unread when it is larger than the limit).</summary>
    public static bool TryReadFile(string path, string? expectedName, out BundleContents? contents, out string error)
    {
        contents = null;
        if (!TryLoadFile(path, out var data, out error)) return false;
        return TryRead(data!, expectedName, out contents, out error);
    }

    /// <summary>The bytes of a bundle file, or why they cannot be had.</summary>
    public static bool TryLoadFile(string path, out byte[]? data, out string error)
    {
        data = null;
        error = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = "no bundle file " + Path.GetFileName(path); return false; }
            // Tested on the file's length first, so an oversized file is never loaded.
            if (info.Length > BundleFormat.MaxBundleBytes) { error = $"the bundle is larger than {BundleFormat.MaxBundleBytes} bytes"; return false; }
            data = File.ReadAllBytes(path);
            // The file may have grown between the length test and the read, so the bytes actually
            // read are measured too.
            if (data.Length > BundleFormat.MaxBundleBytes) { data = null; error = $"the bundle is larger than {BundleFormat.MaxBundleBytes} bytes"; return false; }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            error = "the bundle cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>Does one step of the reading; true when it is over (see <see cref="Result"/> and <see cref="Error"/>).</summary>
    public bool Step()
    {
        if (IsDone) return true;
        try
        {
            if (stage == 0) { OpenArchive(); stage = 1; }
            else if (stage == 1) { ReadManifest(); stage = 2; }
            else if (assets.Count < listed!.Count) ReadAsset(listed[assets.Count]);
            // Tested in the same call that read the last asset. A bundle with two assets takes
            // four steps, and one with an empty list is finished by the manifest step.
            if (stage == 2 && assets.Count == listed!.Count)
            {
                Result = new BundleContents(bundleName, assets.ToArray());
                Close();
            }
        }
        catch (BundleFormatException e) { Fail(e.Message); }
        // A hostile archive must never take the game down: whatever the zip reader throws rejects the bundle.
        catch (Exception e) when (e is not OutOfMemoryException) { Fail("not a content bundle: " + e.Message); }
        return IsDone;
    }

    void Fail(string why)
    {
        Error = why;
        Close();
    }

    /// <summary>
    /// Disposing the archive also closes its stream. The assets in Result have their own byte
    /// arrays and don't need it any more.
    /// </summary>
    void Close()
    {
        zip?.Dispose();
        zip = null;
        entries = null;
    }

    static BundleFormatException Bad(string why) => new(why);

    void OpenArchive()
    {
        // Repeated here for bytes that were handed to the constructor without passing through
        // TryLoadFile.
        if (bytes.Length > BundleFormat.MaxBundleBytes) throw Bad($"the bundle is larger than {BundleFormat.MaxBundleBytes} bytes");
        // The end record must close the file (no trailing comment or data): so the entry count can be checked
        // before the archive's directory is read at all.
        const int endLength = 22;
        // 22 bytes is the fixed size of a zip end record without a comment, so anything shorter
        // can't hold one.
        if (bytes.Length < endLength) throw Bad("not a content bundle: the file is truncated");
        var end = bytes.AsSpan(bytes.Length - endLength);
        // The signature is read as little-endian, so the file has the bytes 50 4B 05 06 here. Data
        // after the record shifts it away from this position and fails this test.
        if (BinaryPrimitives.ReadUInt32LittleEndian(end) != 0x06054b50) throw Bad("not a content bundle: no end record (truncated or not a zip archive)");
        int disk = BinaryPrimitives.ReadUInt16LittleEndian(end[4..]), dirDisk = BinaryPrimitives.ReadUInt16LittleEndian(end[6..]);
        int onDisk = BinaryPrimitives.ReadUInt16LittleEndian(end[8..]), count = BinaryPrimitives.ReadUInt16LittleEndian(end[10..]);
        uint dirSize = BinaryPrimitives.ReadUInt32LittleEndian(end[12..]), dirOffset = BinaryPrimitives.ReadUInt32LittleEndian(end[16..]);
        int comment = BinaryPrimitives.ReadUInt16LittleEndian(end[20..]);
        if (disk != 0 || dirDisk != 0 || onDisk != count) throw Bad("not a content bundle: a multi-part archive");
        // In these fields a value of all ones says that the real number is in a zip64 record,
        // which this reader doesn't handle.
        if (count == 0xFFFF || dirSize == 0xFFFFFFFF || dirOffset == 0xFFFFFFFF) throw Bad("not a content bundle: a zip64 archive");
        if (comment != 0) throw Bad("not a content bundle: the archive has a comment");
        if (count > BundleFormat.MaxEntries) throw Bad($"the bundle has {count} entries, more than {BundleFormat.MaxEntries}");
        // Added as long because the sum could wrap in 32 bits: offset 4294967290 plus size 10
        // would come out as 4 and pass.
        if ((long)dirOffset + dirSize > bytes.Length - endLength) throw Bad("not a content bundle: the directory lies outside the file");

        // The stream reads straight from the caller's array, so the array must not change until
        // reading is over.
        zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read, leaveOpen: false);
        var all = zip.Entries;
        // Compares the entries actually found with the count that was tested against the limit
        // above.
        if (all.Count != count) throw Bad("not a content bundle: the directory does not match its end record");
        entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in all)
        {
            var n = e.FullName;
            if (n.Length == 0) throw Bad("the bundle has an entry without a name");
            // IsValidName would refuse slashes, colons and ".." as well; these tests come first to
            // give a more exact reason.
            if (n.EndsWith('/') || n.EndsWith('\\')) throw Bad($"the bundle has a folder entry \"{Shown(n)}\"");
            if (n[0] is '/' or '\\' || (n.Length > 1 && n[1] == ':')) throw Bad($"the bundle has an entry with an absolute path \"{Shown(n)}\"");
            if (n.Contains("..", StringComparison.Ordinal)) throw Bad($"the bundle has an entry with a climbing path \"{Shown(n)}\"");
            if (n != BundleFormat.ManifestEntry && !BundleFormat.IsValidName(n)) throw Bad($"the bundle has an entry with a bad name \"{Shown(n)}\"");
            // The dictionary ignores case, so "A.text" and "a.text" count as the same entry.
            if (!entries.TryAdd(n, e)) throw Bad($"the bundle has the entry \"{Shown(n)}\" twice");
            // These lengths are only what the archive's directory states; ReadEntry later compares
            // them with the data itself.
            if (e.Length < 0 || e.Length > BundleFormat.MaxEntryBytes) throw Bad($"the entry \"{Shown(n)}\" is larger than {BundleFormat.MaxEntryBytes} bytes");
            if (e.CompressedLength < 0 || e.CompressedLength > bytes.Length) throw Bad($"the entry \"{Shown(n)}\" is truncated");
        }
        if (!entries.ContainsKey(BundleFormat.ManifestEntry)) throw Bad("not a content bundle: no manifest");
    }

    static string Shown(string name) => name.Length <= 60 ? name : name[..60] + "...";

    /// <summary>
    /// Unpacks an entry that must hold exactly the expected number of bytes. For an asset that
    /// number comes from the manifest; for the manifest it is the entry's own stated length, so
    /// there only the unpacked data is really tested.
    /// </summary>
    byte[] ReadEntry(ZipArchiveEntry e, long expected)
    {
        if (e.Length != expected) throw Bad($"the entry \"{e.FullName}\" has {e.Length} bytes, the manifest says {expected}");
        var buffer = new byte[expected];
        using var s = e.Open();
        int got = 0;
        // A decompressing stream may return fewer bytes than asked for, so one Read isn't enough.
        // Zero means the data has ended, and a short buffer is then refused below.
        while (got < buffer.Length)
        {
            int n = s.Read(buffer, got, buffer.Length - got);
            if (n <= 0) break;
            got += n;
        }
        // One byte more than announced means the entry's data lies about its size.
        if (got != buffer.Length || s.ReadByte() >= 0) throw Bad($"the entry \"{e.FullName}\" is truncated or longer than announced");
        return buffer;
    }

    void ReadManifest()
    {
        var entry = entries![BundleFormat.ManifestEntry];
        // Tested before unpacking, since OpenArchive has only applied the larger limit for
        // ordinary entries.
        if (entry.Length > BundleFormat.MaxManifestBytes) throw Bad("the manifest is too large");
        var data = ReadEntry(entry, entry.Length);
        JsonDocument doc;
        // A valid manifest nests three levels: the root object, the asset list and an asset
        // object.
        try { doc = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { throw Bad("the manifest is not valid JSON: " + e.Message); }
        // The elements are tied to the document and can't be used after it is disposed; only
        // strings, numbers and hashes are carried out into the fields.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad("the manifest is not a JSON object");
            OnlyKeys(root, "manifest", "format", "name", "assets");
            // TryGetInt32 also refuses numbers such as 1.5 or ones beyond the int range.
            if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out int format))
                throw Bad("the manifest has no format version");
            if (format != BundleFormat.CurrentFormat) throw Bad($"the bundle format {format} is not one this game reads ({BundleFormat.CurrentFormat})");
            bundleName = Str(root, "name", "manifest");
            if (!BundleFormat.IsValidName(bundleName)) throw Bad($"the bundle name \"{Shown(bundleName)}\" is not allowed");
            if (expectedName != null && !string.Equals(bundleName, expectedName, StringComparison.OrdinalIgnoreCase))
                throw Bad($"the bundle is \"{bundleName}\", not \"{expectedName}\"");
            if (!root.TryGetProperty("assets", out var list) || list.ValueKind != JsonValueKind.Array) throw Bad("the manifest has no asset list");
            listed = new List<(string, string, long, byte[])>();
            // Asset names must differ whatever their kind: "intro" as text and "Intro" as json
            // have different entries, but a lookup by name could only reach one of them.
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var a in list.EnumerateArray())
            {
                if (a.ValueKind != JsonValueKind.Object) throw Bad("an asset of the manifest is not a JSON object");
                OnlyKeys(a, "asset", "name", "kind", "size", "sha256");
                string name = Str(a, "name", "asset"), kind = Str(a, "kind", "asset");
                if (!BundleFormat.IsValidName(name)) throw Bad($"the asset name \"{Shown(name)}\" is not allowed");
                if (!BundleFormat.IsKind(kind)) throw Bad($"the asset \"{name}\" is of an unknown kind \"{Shown(kind)}\"");
                if (!names.Add(name)) throw Bad($"the asset \"{name}\" is listed twice");
                if (!a.TryGetProperty("size", out var sz) || sz.ValueKind != JsonValueKind.Number || !sz.TryGetInt64(out long size)
                    || size < 0 || size > BundleFormat.MaxEntryBytes) throw Bad($"the asset \"{name}\" has no valid size");
                var hex = Str(a, "sha256", "asset");
                byte[] hash;
                // Text with an odd length or a character that isn't a hex digit becomes an empty
                // array, so the length test below catches it too. A valid checksum is 64 digits in
                // either case, giving 32 bytes.
                try { hash = Convert.FromHexString(hex); } catch (FormatException) { hash = []; }
                if (hash.Length != 32) throw Bad($"the asset \"{name}\" has no valid checksum");
                total += size;
                // Exactly the limit still passes: four assets of 4 MiB fit, and one more byte is
                // refused.
                if (total > BundleFormat.MaxTotalBytes) throw Bad($"the bundle holds more than {BundleFormat.MaxTotalBytes} bytes");
                listed.Add((name, kind, size, hash));
            }
            // Every entry is the manifest or a listed asset; every listed asset has its entry.
            foreach (var (name, kind, _, _) in listed)
                if (!entries.ContainsKey(BundleFormat.EntryName(name, kind))) throw Bad($"the asset \"{name}\" has no entry");
            // The listed assets have been found by now, so three assets with five entries leave a
            // stray one. The set of known names is built only to name it in the reason.
            if (entries.Count != listed.Count + 1)
            {
                var known = new HashSet<string>(listed.Select(l => BundleFormat.EntryName(l.name, l.kind)), StringComparer.OrdinalIgnoreCase) { BundleFormat.ManifestEntry };
                var stray = entries.Keys.First(k => !known.Contains(k));
                throw Bad($"the bundle has an unknown entry \"{Shown(stray)}\"");
            }
        }
    }

    void ReadAsset((string name, string kind, long size, byte[] hash) a)
    {
        // The lookup can't miss, because ReadManifest has refused any listed asset without an
        // entry.
        var entry = entries![BundleFormat.EntryName(a.name, a.kind)];
        var data = ReadEntry(entry, a.size);
        // The checksum covers the unpacked bytes, as BundleWriter computes it, so compression has
        // no effect on it.
        if (!SHA256.HashData(data).AsSpan().SequenceEqual(a.hash)) throw Bad($"the asset \"{a.name}\" does not match its checksum");
        if (BundleFormat.IsJsonKind(a.kind))
        {
            // Parsed only as a test and thrown away; the asset keeps its raw bytes for its
            // decoder.
            try { using var _ = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = BundleFormat.MaxJsonDepth }); }
            catch (JsonException e) { throw Bad($"the asset \"{a.name}\" is not valid JSON: {e.Message}"); }
        }
        else
        {
            // The second argument makes invalid bytes throw, whereas BundleAsset.Text would
            // silently put replacement characters in their place. Counting the characters checks
            // the data without building a string.
            try { _ = new UTF8Encoding(false, true).GetCharCount(data); }
            catch (DecoderFallbackException) { throw Bad($"the asset \"{a.name}\" is not UTF-8 text"); }
        }
        assets.Add(new BundleAsset(a.name, a.kind, data));
    }

    /// <summary>
    /// Needs a JSON object, so callers test the value kind first. Names are compared with case, so
    /// "Name" is refused where "name" is expected.
    /// </summary>
    static void OnlyKeys(JsonElement o, string what, params string[] keys)
    {
        foreach (var p in o.EnumerateObject())
            if (Array.IndexOf(keys, p.Name) < 0) throw Bad($"the {what} has an unknown field \"{Shown(p.Name)}\"");
    }

    /// <summary>
    /// A JSON null counts as missing, so the result is never null, but it may be empty; callers
    /// check the content.
    /// </summary>
    static string Str(JsonElement o, string key, string what)
    {
        if (!o.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) throw Bad($"the {what} has no \"{key}\"");
        return v.GetString()!;
    }
}
