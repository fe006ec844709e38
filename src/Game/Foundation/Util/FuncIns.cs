using Zorvane.Engine;

namespace Zorvane.Game;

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
