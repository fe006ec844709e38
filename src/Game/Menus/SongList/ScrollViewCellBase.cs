using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A cell of a snapping scroll view: the item it shows and the shared context.</summary>
public abstract class ScrollViewCellBase<TItem, TContext> : Behaviour where TContext : class
{
    /// <summary>The item shown; -1 when none.</summary>
    public int DataIndex = -1;
    public TContext? Context;

    public virtual bool IsVisible => gameObject.activeSelf;

    public virtual void SetContext(TContext context) => Context = context;

    public virtual void SetVisible(bool visible) => gameObject.SetActive(visible);

    public virtual void UpdateContent(TItem item) { }

    /// <summary>Lays the cell out at its place along the list, 0 at one end and 1 at the other.</summary>
    public virtual void UpdatePosition(float position) { }
}
