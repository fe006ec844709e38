namespace Zorvane.Engine;

/// <summary>Components told when the rectangle of their object changes size.</summary>
public interface IRectTransformDimensionsChangeHandler
{
    void OnRectTransformDimensionsChange();
}
