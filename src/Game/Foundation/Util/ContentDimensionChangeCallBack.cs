using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Raises <see cref="onChange"/> whenever the engine reports a change of its rect transform's size.</summary>
public sealed class ContentDimensionChangeCallBack : Behaviour, IRectTransformDimensionsChangeHandler
{
    public EventList onChange = new();

    public void OnRectTransformDimensionsChange() => onChange.Invoke();
}
