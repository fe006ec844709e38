using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>An authoring aid that sets the mesh renderer's sorting order to <see cref="SortingOrder"/> every
/// frame outside play; while the game runs it removes itself as it wakes.</summary>
public sealed class MeshRendererSortingLayer : Behaviour
{
    public int SortingOrder;

    protected override void Awake()
    {
        if (!Application.isPlaying) return;
        enabled = false;
        Destroy(this);
    }

    protected override void Update()
    {
        var meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer != null) meshRenderer.sortingOrder = SortingOrder;
    }
}
