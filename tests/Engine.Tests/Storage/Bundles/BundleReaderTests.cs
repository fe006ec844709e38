/*
 * Checks what the bundle writer produces and what the bundle reader accepts, in memory apart from
 * one file-size test. Valid gives a sound bundle made by the writer, and other test classes use it
 * as well. Raw builds a zip by hand, so that manifest and entries can disagree in ways the writer
 * would not produce. Hostile combines the two into named bad inputs, which one theory runs through
 * both TryRead and Read.
 */
using System.IO.Compression;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Storage.Bundles;

public class BundleReaderTests
{
    /// <summary>
    /// The names demo.e, demo.h and demo share a beginning, so a lookup that matched only part of a
    /// name would find the wrong asset.
    /// </summary>
    internal static byte[] Valid(string name = "song.demo") => new BundleWriter(name)
        .Add("demo.e", BundleFormat.KindLevel, "{\"format\":1,\"tiles\":[]}")
        .Add("demo.h", BundleFormat.KindLevel, "{\"format\":1,\"tiles\":[{},{}]}")
        .Add("demo", BundleFormat.KindMusic, "{\"recipe\":\"demo\"}")
        .ToBytes();

    /// <summary>A zip made by hand: the manifest of <paramref name="writer"/> (or the given text) and raw entries.</summary>
    internal static byte[] Raw(string? manifest, params (string name, byte[] data)[] entries)
    {
        var ms = new MemoryStream();
        // The stream is left open because the archive writes its directory only when disposed; the
        // bytes are complete, and read, after this block.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, true))
        {
            if (manifest != null) Put(zip, BundleFormat.ManifestEntry, Encoding.UTF8.GetBytes(manifest));
            foreach (var (n, d) in entries) Put(zip, n, d);
        }
        return ms.ToArray();

        static void Put(ZipArchive zip, string n, byte[] d)
        {
            // An archive being created allows one open entry at a time, so the stream has to close
            // before the next Put.
            using var s = zip.CreateEntry(n).Open();
            s.Write(d);
        }
    }

    static byte[] U(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_written_bundle_reads_back_with_its_assets()
    {
        // The expected name is matched without regard to case, and the result keeps the spelling
        // stored in the bundle.
        var c = BundleReader.Read(Valid(), "SONG.DEMO");
        Assert.Equal("song.demo", c.Name);
        Assert.Equal(["demo.e", "demo.h", "demo"], c.Assets.Select(a => a.Name));
        Assert.Equal("{\"recipe\":\"demo\"}", c.Find("DEMO")!.Text);
        Assert.Equal(BundleFormat.KindLevel, c.Find("demo.h")!.Kind);
        Assert.Equal(Valid(), Valid()); // the same content gives the same bytes
    }

    public static TheoryData<string, byte[]> Hostile()
    {
        var good = new BundleWriter("song.demo").Add("a", BundleFormat.KindText, "hello");
        // This manifest describes one text asset, a, holding the five bytes of "hello". The rows
        // below change the manifest or the entries around it: "hellO" keeps the length and breaks
        // only the checksum, while "hello!" is a byte too long. The rows for bad UTF-8 and bad
        // JSON make their own manifest from the bad bytes, so that size and checksum agree and the
        // content itself must be refused.
        string m = good.Manifest().ToJsonString();
        var valid = Valid();
        var withComment = valid.ToArray();
        // The last two bytes of the end record are the comment length, low byte first. The
        // "comment" row appends the three bytes "abc" to match, so the archive is well formed as a
        // zip and is refused for carrying a comment.
        withComment[^2] = 3; // a comment length that the file does not hold
        var data = new TheoryData<string, byte[]>
        {
            { "truncated", valid[..(valid.Length / 2)] },
            { "no end record", valid[..^1] },
            { "comment", withComment.Concat(U("abc")).ToArray() },
            { "not a zip archive", U("<html><body>Not Found</body></html>") },
            { "empty", [] },
            { "no manifest", Raw(null, ("a.text", U("hello"))) },
            { "manifest is not JSON", Raw("{format:1", ("a.text", U("hello"))) },
            { "other bundle name", Raw(m.Replace("song.demo", "song.other"), ("a.text", U("hello"))) },
            { "format 2", Raw(m.Replace("\"format\":1", "\"format\":2"), ("a.text", U("hello"))) },
            { "unknown manifest field", Raw(m.Replace("\"format\":1", "\"format\":1,\"run\":\"x\""), ("a.text", U("hello"))) },
            { "unknown kind", Raw(m.Replace("\"text\"", "\"dll\""), ("a.dll", U("hello"))) },
            { "stray entry", Raw(m, ("a.text", U("hello")), ("payload.exe", U("MZ"))) },
            { "missing entry", Raw(m) },
            { "climbing name", Raw(m, ("a.text", U("hello")), ("../evil.text", U("x"))) },
            { "absolute name", Raw(m, ("a.text", U("hello")), ("/tmp/evil.text", U("x"))) },
            { "drive name", Raw(m, ("a.text", U("hello")), ("C:evil.text", U("x"))) },
            { "folder entry", Raw(m, ("a.text", U("hello")), ("dir/", [])) },
            { "nested name", Raw(m, ("a.text", U("hello")), ("dir/a.text", U("x"))) },
            { "duplicate entry", Raw(m, ("a.text", U("hello")), ("A.TEXT", U("hello"))) },
            { "checksum", Raw(m, ("a.text", U("hellO"))) },
            { "size", Raw(m, ("a.text", U("hello!"))) },
            { "asset name climbs", Raw(m.Replace("\"name\":\"a\"", "\"name\":\"../a\""), ("../a.text", U("hello"))) },
            { "not UTF-8", Raw(new BundleWriter("song.demo").Add("a", BundleFormat.KindText, new byte[] { 0xff, 0xfe }).Manifest().ToJsonString(), ("a.text", [0xff, 0xfe])) },
            { "bad JSON asset", Raw(new BundleWriter("song.demo").Add("a", BundleFormat.KindLevel, "{]").Manifest().ToJsonString(), ("a.level", U("{]"))) },
        };
        // More entries than allowed.
        var many = new BundleWriter("song.demo");
        // The assets alone reach the limit, and the manifest entry takes the archive one past it.
        for (int i = 0; i < BundleFormat.MaxEntries; i++) many.Add("a" + i, BundleFormat.KindText, "x");
        data.Add("too many entries", many.ToBytes());
        // An entry announcing more than the limit (a compression bomb): 5 MB of zeros squeeze to a few KB.
        var bomb = new byte[BundleFormat.MaxEntryBytes + 1];
        data.Add("entry too large", Raw(m, ("a.text", U("hello")), ("b.text", bomb)));
        return data;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_or_broken_bundle_is_rejected_with_a_reason(string what, byte[] bytes)
    {
        // Both ways in must agree: TryRead returns false with null contents and a reason, and Read
        // throws for the same bytes. The row's description is the assertion message, which tells
        // which input got through.
        bool ok = BundleReader.TryRead(bytes, "song.demo", out var contents, out var error);
        Assert.False(ok, what);
        Assert.Null(contents);
        Assert.False(string.IsNullOrWhiteSpace(error), what);
        Assert.Throws<BundleFormatException>(() => BundleReader.Read(bytes, "song.demo"));
    }

    [Fact]
    public void An_oversized_file_is_refused_unread()
    {
        var dir = Directory.CreateTempSubdirectory("zorvane-bundle-").FullName;
        try
        {
            var path = Path.Combine(dir, "song.big");
            // SetLength gives the file its size, one byte over the limit, without the test
            // building that much data. The error text is checked because a file of zeros would
            // also fail as a zip; only the size message shows which check stopped it.
            using (var f = File.Create(path)) f.SetLength(BundleFormat.MaxBundleBytes + 1);
            Assert.False(BundleReader.TryReadFile(path, "song.big", out _, out var error));
            Assert.Contains("larger than", error);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Writer_refuses_names_that_are_paths_and_unknown_kinds()
    {
        // Asset names and kinds are refused by Add, and a bad bundle name already by the
        // constructor.
        var w = new BundleWriter("song.demo");
        Assert.Throws<ArgumentException>(() => w.Add("../x", BundleFormat.KindText, "x"));
        Assert.Throws<ArgumentException>(() => w.Add("/x", BundleFormat.KindText, "x"));
        Assert.Throws<ArgumentException>(() => w.Add("x", "exe", "x"));
        Assert.Throws<ArgumentException>(() => new BundleWriter("a/b"));
    }
}
