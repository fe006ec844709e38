using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's scroll view on the snapping position controller: the controller's position lays the
/// rows out; the row it comes to rest on, a tap on a row or an arrow becomes the selected row.</summary>
public class ScrollViewManager : ScrollViewBase<ScrollViewCellDto, ScrollViewContext>
{
    /// <summary>Seconds a selection takes to scroll its row into the slot.</summary>
    public const float SelectScrollTime = 0.4f;

    [Required] public ScrollPositionController? positionController;
    Action<int>? onSelectedIndexChanged;

    protected override void Awake()
    {
        Required.Check(this);
        positionController!.AddPositionListener(p => UpdatePosition(p, false));
        positionController.SetRestListener(HandleItemSelected);
        var context = new ScrollViewContext
        {
            OnPressedCell = OnPressedCell,
            OnSelectedIndexChanged = i => onSelectedIndexChanged?.Invoke(i),
        };
        SetContext(context);
    }

    public void OnSelectedIndexChanged(Action<int> action) => onSelectedIndexChanged = action;

    public void UpdateData(List<ScrollViewCellDto> items, IReadOnlyList<GameObject> rows)
    {
        UpdateExistContents(rows);
        cellData = items;
        positionController!.SetDataCount(items.Count);
        UpdateContents();
    }

    /// <summary>Scrolls row <paramref name="index"/> into the slot and selects it. The index is kept within the list
    /// (an arrow past either end stays on the end row); with no rows nothing happens.</summary>
    public void UpdateSelection(int index)
    {
        if (cellData.Count == 0) return;
        index = loop ? GetCircularIndex(index, cellData.Count) : Math.Clamp(index, 0, cellData.Count - 1);
        IdSongSelected.SetIdSongSelected(index);
        positionController!.ScrollToIndex(index, SelectScrollTime);
        Context!.SelectedIndex = index;
        UpdateContents();
    }

    void HandleItemSelected(int index)
    {
        Context!.SelectedIndex = index;
        UpdateContents();
    }

    void OnPressedCell(ScrollViewCell cell) => UpdateSelection(cell.DataIndex);

    public void SelectNextCell() => UpdateSelection(Context!.SelectedIndex + 1);

    public void SelectPrevCell() => UpdateSelection(Context!.SelectedIndex - 1);
}
