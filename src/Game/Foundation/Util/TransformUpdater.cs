using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>When it wakes, instantiates the prefab resource <see cref="TransformName"/> as its child (local
/// layout kept) and keeps it in <see cref="NewTransform"/>.</summary>
public sealed class TransformUpdater : Behaviour
{
    public string TransformName = "";
    public Transform? NewTransform;

    protected override void Awake()
    {
        var template = Resources.Load<GameObject>(TransformName);
        if (template == null)
        {
            Debug.LogWarning($"TransformUpdater on '{name}': no resource '{TransformName}'.");
            return;
        }
        NewTransform = Instantiate(template, transform).transform;
    }
}
