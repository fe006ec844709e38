namespace Zorvane.Engine;

/// <summary>A curve of Hermite segments through keys kept in time order, as stored in levels and used by tweens.
/// An empty curve evaluates to 0; a single key gives its value everywhere; an infinite tangent makes a step.</summary>
[Serializable]
public sealed class AnimationCurve
{
    Keyframe[] keyArray;
    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() => keyArray = Array.Empty<Keyframe>();

    public AnimationCurve(params Keyframe[] keys)
    {
        keyArray = (Keyframe[])keys.Clone();
        SortKeys();
    }

    /// <summary>The keys, copied; setting replaces them all (sorted by time).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set { keyArray = (Keyframe[])(value ?? Array.Empty<Keyframe>()).Clone(); SortKeys(); }
    }

    public int length => keyArray.Length;

    public Keyframe this[int index] => keyArray[index];

    /// <summary>Time of the last key minus time of the first (0 with fewer than two keys).</summary>
    public float duration => keyArray.Length < 2 ? 0f : keyArray[^1].time - keyArray[0].time;

    void SortKeys() => Array.Sort(keyArray, static (a, b) => a.time.CompareTo(b.time));

    /// <summary>Adds a key; its tangents point straight at its neighbours. Returns its index, or -1 when a key
    /// already sits at that time.</summary>
    public int AddKey(float time, float value)
    {
        int i = InsertIndex(time);
        if (i < 0) return -1;
        var k = new Keyframe(time, value);
        if (i > 0) k.inTangent = Slope(keyArray[i - 1], k);
        if (i < keyArray.Length) k.outTangent = Slope(k, keyArray[i]);
        if (i == 0) k.inTangent = k.outTangent;
        if (i == keyArray.Length) k.outTangent = k.inTangent;
        Insert(i, k);
        return i;
    }

    public int AddKey(Keyframe key)
    {
        int i = InsertIndex(key.time);
        if (i < 0) return -1;
        Insert(i, key);
        return i;
    }

    /// <summary>Replaces the key at index (it may move in time order; a key already at the new time is replaced).
    /// Returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        int i = InsertIndex(key.time);
        if (i >= 0) { Insert(i, key); return i; }
        i = Array.FindIndex(keyArray, k => k.time == key.time);
        keyArray[i] = key;
        return i;
    }

    public void RemoveKey(int index)
    {
        var list = new Keyframe[keyArray.Length - 1];
        Array.Copy(keyArray, 0, list, 0, index);
        Array.Copy(keyArray, index + 1, list, index, keyArray.Length - index - 1);
        keyArray = list;
    }

    int InsertIndex(float time)
    {
        int i = 0;
        while (i < keyArray.Length && keyArray[i].time < time) i++;
        if (i < keyArray.Length && keyArray[i].time == time) return -1;
        return i;
    }

    void Insert(int i, Keyframe k)
    {
        var list = new Keyframe[keyArray.Length + 1];
        Array.Copy(keyArray, 0, list, 0, i);
        list[i] = k;
        Array.Copy(keyArray, i, list, i + 1, keyArray.Length - i);
        keyArray = list;
    }

    static float Slope(Keyframe a, Keyframe b) => b.time == a.time ? 0f : (b.value - a.value) / (b.time - a.time);

    /// <summary>The curve's value at time.</summary>
    public float Evaluate(float time)
    {
        var k = keyArray;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || float.IsNaN(time)) return k[0].value;
        float first = k[0].time, last = k[n - 1].time, range = last - first;
        if (time < first)
        {
            if (range <= 0f) return k[0].value;
            if (preWrapMode == WrapMode.Loop) time = first + Mathf.Repeat(time - first, range);
            else if (preWrapMode == WrapMode.PingPong) time = first + Mathf.PingPong(time - first, range);
            else return k[0].value;
        }
        else if (time > last)
        {
            if (range <= 0f) return k[n - 1].value;
            if (postWrapMode == WrapMode.Loop) time = first + Mathf.Repeat(time - first, range);
            else if (postWrapMode == WrapMode.PingPong) time = first + Mathf.PingPong(time - first, range);
            else return k[n - 1].value;
        }

        // The segment: last key at or before time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return Hermite(k[lo], k[hi], time);
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float m0 = a.outTangent * dt, m1 = b.inTangent * dt;
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return time >= b.time ? b.value : a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * m1;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A smooth start and end from (timeStart, valueStart) to (timeEnd, valueEnd): flat tangents.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, 0), new Keyframe(timeEnd, valueEnd, 0, 0));
    }

    /// <summary>One value from timeStart to timeEnd.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, value));
        return new AnimationCurve(new Keyframe(timeStart, value, 0, 0), new Keyframe(timeEnd, value, 0, 0));
    }
}
