/*
 * Picks values at random by laying their frequencies end to end as running sums, then finding the
 * interval in which a random point falls.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Weighted random choice.</summary>
public class FrequencyArray<T> where T : struct
{
    [Serializable]
    public struct Element
    {
        public float Frequency;
        public T Value;
    }

    public Element[] List = Array.Empty<Element>();
    public float[] FrequencyPosition = { 0 };
    public float FrequencyLength;

    public FrequencyArray() { }

    public FrequencyArray(Element[] list)
    {
        List = list;
        FrequencyPosition = new float[list.Length + 1];
        // Frequencies 1 and 3 give positions 0, 1, 4: a draw of 2.5 lies between 1 and 4 and picks
        // the second value.
        for (int i = 0; i < list.Length; i++) FrequencyPosition[i + 1] = FrequencyPosition[i] + list[i].Frequency;
        FrequencyLength = FrequencyPosition[^1];
    }

    /// <summary>A value drawn with probability proportional to its frequency; none when nothing matches.</summary>
    public T? GetRandomValue()
    {
        float r = GameRandom.Range(0f, FrequencyLength);
        // Both ends are inclusive, so a draw exactly on a shared boundary goes to the earlier
        // element.
        for (int i = 0; i < List.Length; i++)
            if (r >= FrequencyPosition[i] && r <= FrequencyPosition[i + 1]) return List[i].Value;
        return null;
    }
}
