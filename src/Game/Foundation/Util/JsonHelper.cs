using Zorvane.Engine;

namespace Zorvane.Game;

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
