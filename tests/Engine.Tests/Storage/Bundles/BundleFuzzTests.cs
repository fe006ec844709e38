/*
 * Damages two seed bundles at random 4000 times and feeds the results to the bundle reader, and at
 * intervals to the file loaders. A rejected bundle is a normal outcome; an exception, an accepted
 * asset with a bad name or kind, or a stray file fails the test. Files go into a data folder
 * inside a temporary root, so that an entry name climbing one level would land in the root, where
 * the final listing would show it.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Storage.Bundles;

/// <summary>Thousands of damaged bundles: the reader never throws, never accepts a bundle that breaks the
/// format's rules, and nothing is written anywhere.</summary>
public class BundleFuzzTests
{
    /// <summary>
    /// Applies one to three random edits to a copy, leaving the seed whole for later rounds. Edits
    /// build on each other, and the loop ends early once a truncation leaves nothing, because the
    /// random positions need at least one byte.
    /// </summary>
    static byte[] Mutate(byte[] src, Random rng)
    {
        var b = src.ToList();
        int n = rng.Next(1, 4);
        for (int k = 0; k < n && b.Count > 0; k++)
        {
            switch (rng.Next(6))
            {
                case 0: // flip bytes
                    // Flips a single bit in each of one to eight randomly picked bytes; the same
                    // byte may be picked again.
                    for (int i = rng.Next(1, 9); i > 0; i--) b[rng.Next(b.Count)] ^= (byte)(1 << rng.Next(8));
                    break;
                case 1: // truncate
                    {
                        // Keeps between zero and Count - 1 bytes, so at least one is lost and the
                        // result can be empty.
                        int keep = rng.Next(b.Count);
                        b.RemoveRange(keep, b.Count - keep);
                        break;
                    }
                case 2: // insert junk
                    b.InsertRange(rng.Next(b.Count + 1), Enumerable.Range(0, rng.Next(1, 40)).Select(_ => (byte)rng.Next(256)));
                    break;
                case 3: // overwrite a stretch
                    {
                        int at = rng.Next(b.Count);
                        for (int i = at; i < Math.Min(b.Count, at + rng.Next(1, 30)); i++) b[i] = (byte)rng.Next(256);
                        break;
                    }
                case 4: // repeat a stretch
                    {
                        int at = rng.Next(b.Count), len = Math.Min(b.Count - at, rng.Next(1, 200));
                        // GetRange copies the stretch first, so inserting it into the same list
                        // does not disturb what is inserted.
                        b.InsertRange(rng.Next(b.Count), b.GetRange(at, len));
                        break;
                    }
                default: // extreme values in a 16- or 32-bit field
                    {
                        // Leaves room for a 32-bit field when there are more than four bytes. For
                        // shorter data the lower bound of 1 keeps the argument to Next from going
                        // negative and the position becomes 0.
                        int at = rng.Next(Math.Max(1, b.Count - 4));
                        byte v = rng.Next(2) == 0 ? (byte)0xff : (byte)0;
                        for (int i = at; i < Math.Min(b.Count, at + (rng.Next(2) == 0 ? 2 : 4)); i++) b[i] = v;
                        break;
                    }
            }
        }
        return b.ToArray();
    }

    [Fact]
    public void Mutated_bundles_never_escape_the_reader()
    {
        var root = Directory.CreateTempSubdirectory("zorvane-fuzz-").FullName;
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var cwd = Directory.GetCurrentDirectory();
        // Counted before and after, to notice entries written under a relative name into the
        // working directory.
        var cwdBefore = Directory.GetFileSystemEntries(cwd).Length;
        // Seeds: a valid bundle, and bundles whose entries carry absolute and climbing names.
        var seeds = new[]
        {
            BundleReaderTests.Valid(),
            BundleReaderTests.Raw(new BundleWriter("song.demo").Add("a", BundleFormat.KindText, "x").Manifest().ToJsonString(),
                ("a.text", "x"u8.ToArray()), ("../escape.text", "x"u8.ToArray()), ("/tmp/zorvane-escape.text", "x"u8.ToArray())),
        };
        // The fixed seed gives the same damaged bundles on each run, so a failure can be repeated.
        var rng = new Random(20240611);
        int accepted = 0;
        using var host = new HeadlessHost();
        try
        {
            for (int i = 0; i < 4000; i++)
            {
                var bytes = Mutate(seeds[i % seeds.Length], rng);
                BundleContents? c = null;
                var ex = Record.Exception(() => BundleReader.TryRead(bytes, null, out c, out _));
                Assert.Null(ex);
                if (c != null)
                {
                    accepted++;
                    Assert.All(c.Assets, a => Assert.True(BundleFormat.IsValidName(a.Name) && BundleFormat.IsKind(a.Kind)));
                }
                // This is 200 of the 4000 rounds. Their i is even, so the bytes come from the
                // first seed, the valid bundle.
                if (i % 20 == 0)
                {
                    // Through the engine's file loaders too, synchronous and over frames.
                    var path = Path.Combine(data, "song.demo");
                    File.WriteAllBytes(path, bytes);
                    Assert.Null(Record.Exception(() => AssetBundle.LoadFromFile(path)?.Unload(true)));
                    var req = AssetBundle.LoadFromFileAsync(path);
                    for (int f = 0; f < 20 && !req.isDone; f++) host.Step();
                    Assert.True(req.isDone);
                    req.assetBundle?.Unload(true);
                    // Bundles that did open were unloaded above, so anything still listed would be
                    // left over from a failed open and would get in the way of the next round,
                    // which uses the same path.
                    Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
                }
            }
            Assert.Equal(["data"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
            Assert.Equal(["song.demo"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
            Assert.False(File.Exists(Path.Combine(root, "escape.text")));
            Assert.False(File.Exists("/tmp/zorvane-escape.text"));
            Assert.Equal(cwdBefore, Directory.GetFileSystemEntries(cwd).Length);
            // Damage to fields no check covers (times, attributes) may still leave a readable bundle, but rarely.
            Assert.True(accepted < 400, $"{accepted} mutated bundles were accepted");
        }
        finally { Directory.Delete(root, true); }
    }
}
