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
        for (int i = 0; i < list.Length; i++) FrequencyPosition[i + 1] = FrequencyPosition[i] + list[i].Frequency;
        FrequencyLength = FrequencyPosition[^1];
    }

    /// <summary>A value drawn with probability proportional to its frequency; none when nothing matches.</summary>
    public T? GetRandomValue()
    {
        float r = GameRandom.Range(0f, FrequencyLength);
        for (int i = 0; i < List.Length; i++)
            if (r >= FrequencyPosition[i] && r <= FrequencyPosition[i + 1]) return List[i].Value;
        return null;
    }
}

/// <summary>A value holder that reports every change.</summary>
public class LifetimeVariable<T>
{
    T _param = default!;
    public Action<T> onParamChanged = _ => { };

    public T param
    {
        get => _param;
        set { _param = value; onParamChanged(value); }
    }
}

/// <summary>Arrays in JSON, wrapped in an object with one field "Items".</summary>
public static class JsonHelper
{
    [Serializable]
    public class Wrapper<T>
    {
        public T[] Items = Array.Empty<T>();
    }

    public static string ToJson<T>(T[] array, bool prettyPrint = false) => JsonUtility.ToJson(new Wrapper<T> { Items = array }, prettyPrint);

    public static T[] FromJson<T>(string json) => JsonUtility.FromJson<Wrapper<T>>(json)?.Items ?? Array.Empty<T>();
}

/// <summary>Instantiation helpers.</summary>
public static class FuncIns
{
    public static GameObject Ins(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineObject.Instantiate(original, position, rotation, parent);

    public static Transform Ins(Transform original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineObject.Instantiate(original, position, rotation, parent);

    /// <summary>Instantiates under parent, then copies the source's layout onto the copy.</summary>
    public static GameObject Ins(GameObject original, Transform parent)
    {
        var copy = EngineObject.Instantiate(original);
        copy.transform.SetParent(parent, false);
        updateSameSize(copy.transform, original.transform);
        return copy;
    }

    /// <summary>Copies the source's layout onto the target: for rect transforms the offsets (max, then min) and the
    /// anchors (min, then max), then for every transform the local position, rotation and scale.</summary>
    public static void updateSameSize(Transform target, Transform source)
    {
        if (target is RectTransform rt && source is RectTransform rs)
        {
            rt.offsetMax = rs.offsetMax;
            rt.offsetMin = rs.offsetMin;
            rt.anchorMin = rs.anchorMin;
            rt.anchorMax = rs.anchorMax;
        }
        target.localPosition = source.localPosition;
        target.localRotation = source.localRotation;
        target.localScale = source.localScale;
    }
}
