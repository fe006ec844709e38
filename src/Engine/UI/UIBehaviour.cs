namespace Zorvane.Engine;

/// <summary>Base of the interface's components: they live on objects with a rect transform (a plain transform is
/// replaced by one, keeping the object's place, when such a component is added).</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        UISystem.EnsureRect(go);
    }
}
