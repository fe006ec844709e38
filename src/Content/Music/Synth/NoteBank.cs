using System.Runtime.InteropServices;

namespace Zorvane.Content.Music.Synth;

/// <summary>The song's distinct notes while it is mixed, each in memory of its own outside the collected heap, so
/// that a note goes back to the system the moment it is let go of (the mix past its last use) rather than at some
/// later collection: a song's notes take more memory than the finished song, and both are held while it is made.</summary>
internal sealed unsafe partial class NoteBank : IDisposable
{
    readonly nint[] notes;
    readonly int[] lengths;

    public NoteBank(int count)
    {
        notes = new nint[count];
        lengths = new int[count];
    }

    /// <summary>Makes room for note id's samples, all zero.</summary>
    public Span<float> Make(int id, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (notes[id] != 0) throw new InvalidOperationException($"note {id} is made already");
        notes[id] = Pages.Take(Bytes(length));
        lengths[id] = length;
        return this[id];
    }

    static nuint Bytes(int length) => (nuint)Math.Max(1, length) * sizeof(float);

    /// <summary>The samples of note id; it must be made and not let go of.</summary>
    public Span<float> this[int id] =>
        notes[id] != 0 ? new Span<float>((void*)notes[id], lengths[id]) : throw new InvalidOperationException($"note {id} is not held");

    public int Length(int id) => lengths[id];

    /// <summary>Lets note id go (nothing when it is gone already).</summary>
    public void Free(int id)
    {
        nint at = notes[id];
        if (at == 0) return;
        notes[id] = 0;
        Pages.Give(at, Bytes(lengths[id]));
    }

    public void Dispose()
    {
        FreeAll();
        GC.SuppressFinalize(this);
    }

    ~NoteBank() => FreeAll();

    void FreeAll()
    {
        for (int i = 0; i < notes.Length; i++) Free(i);
    }

    /// <summary>Zeroed memory that is given back to the system when it is given back here. On Linux each block is
    /// a mapping of its own: the C allocator would keep a freed block for later whenever its threshold for mapping
    /// blocks has grown past the block's size, as it does once larger blocks have come and gone. Elsewhere the
    /// C allocator, which maps blocks of this size by itself.</summary>
    static partial class Pages
    {
        const int ProtReadWrite = 0x1 | 0x2, MapPrivateAnonymous = 0x02 | 0x20;
        static readonly nint Failed = -1;

        /// <summary>Whether blocks are mappings of their own: on Linux, where the C library answers.</summary>
        static readonly bool mapped = OperatingSystem.IsLinux() && CanMap();

        static bool CanMap()
        {
            try
            {
                nint at = mmap(0, 4096, ProtReadWrite, MapPrivateAnonymous, -1, 0);
                if (at == Failed) return false;
                munmap(at, 4096);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        public static nint Take(nuint bytes)
        {
            if (!mapped) return (nint)NativeMemory.AllocZeroed(bytes);
            nint at = mmap(0, bytes, ProtReadWrite, MapPrivateAnonymous, -1, 0);
            if (at == Failed) throw new OutOfMemoryException($"no room for a note of {bytes} bytes");
            return at;
        }

        public static void Give(nint at, nuint bytes)
        {
            if (mapped) munmap(at, bytes);
            else NativeMemory.Free((void*)at);
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial nint mmap(nint addr, nuint length, int prot, int flags, int fd, nint offset);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int munmap(nint addr, nuint length);
    }
}
