namespace Zorvane.Engine;

/// <summary>The last <see cref="AudioEngine.historyLength"/> samples of a stereo signal, for analysis.</summary>
internal sealed class SampleHistory
{
    readonly float[] left = new float[AudioEngine.historyLength];
    readonly float[] right = new float[AudioEngine.historyLength];
    int write;
    /// <summary>Samples of silence written since the last sound; once it covers the ring the ring is all zeros.</summary>
    int silentRun = AudioEngine.historyLength;

    public bool IsSilent => silentRun >= left.Length;

    public void Write(float[] l, float[] r, int n)
    {
        int len = left.Length;
        int from = n > len ? n - len : 0;
        while (from < n)
        {
            int count = Math.Min(n - from, len - write);
            Array.Copy(l, from, left, write, count);
            Array.Copy(r, from, right, write, count);
            from += count;
            write += count;
            if (write == len) write = 0;
        }
        silentRun = 0;
    }

    /// <summary>Writes n samples of silence (stops counting once the ring is all zeros).</summary>
    public void WriteSilence(int n)
    {
        int len = left.Length;
        if (silentRun >= len) return;
        int count = Math.Min(n, len);
        for (int i = 0; i < count; i++)
        {
            left[write] = 0f;
            right[write] = 0f;
            if (++write == len) write = 0;
        }
        silentRun += n;
    }

    public void Clear()
    {
        Array.Clear(left);
        Array.Clear(right);
        write = 0;
        silentRun = left.Length;
    }

    /// <summary>Copies the newest dest.Length samples of a channel (0 left, 1 right), oldest first.</summary>
    public void CopyLatest(Span<float> dest, int channel)
    {
        var ring = channel == 0 ? left : right;
        int len = ring.Length;
        int n = Math.Min(dest.Length, len);
        int start = write - n;
        if (start < 0) start += len;
        int first = Math.Min(n, len - start);
        ring.AsSpan(start, first).CopyTo(dest);
        ring.AsSpan(0, n - first).CopyTo(dest[first..]);
        if (dest.Length > n) dest[n..].Clear();
    }

    /// <summary>Root mean square of the newest n samples over both channels.</summary>
    public float Rms(int n)
    {
        int len = left.Length;
        n = Math.Min(n, len);
        if (n <= 0 || IsSilent) return 0f;
        double sum = 0;
        int idx = write;
        for (int i = 0; i < n; i++)
        {
            if (--idx < 0) idx = len - 1;
            float a = left[idx], b = right[idx];
            sum += a * a + b * b;
        }
        return (float)Math.Sqrt(sum / (2.0 * n));
    }
}
