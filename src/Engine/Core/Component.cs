/*
 * Ties a component to its game object through one field and forwards name, tag and lookups to that
 * object. Attach sets the field when a component is added; cloning writes it directly.
 */
namespace Zorvane.Engine;

/// <summary>A part of a game object. A removed component keeps its fields readable.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? gameObjectField;

    /// <summary>
    /// Null until attached, despite its type; the transform, tag and lookup members throw in that
    /// state.
    /// </summary>
    public GameObject gameObject => gameObjectField!;

    public Transform transform => gameObjectField!.transformField;

    /// <summary>
    /// The object's name, so renaming a component renames its object. Unattached, it reads as empty
    /// and ignores writes.
    /// </summary>
    public override string name
    {
        get => gameObjectField?.name ?? "";
        set { if (gameObjectField != null) gameObjectField.name = value; }
    }

    public string tag => gameObject.tag;

    /// <summary>
    /// AddComponent calls this before the component is listed or announced, so overrides run ahead
    /// of both.
    /// </summary>
    internal virtual void Attach(GameObject go) => gameObjectField = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type t) => gameObject.GetComponent(t);
    public bool TryGetComponent<T>(out T c) where T : class => gameObject.TryGetComponent(out c);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;
}
