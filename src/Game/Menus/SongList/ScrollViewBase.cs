using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A snapping scroll view over a list of items: item d sits at place <see cref="cellOffset"/> + (d -
/// position) x <see cref="cellInterval"/> along the view and is shown while that place lies between 0 and 1. The cells
/// are the list's own rows, adopted with <see cref="UpdateExistContents"/>; more are made from <see cref="cellBase"/>
/// only when more slots show than there are cells.</summary>
public abstract class ScrollViewBase<TItem, TContext> : Behaviour where TContext : class
{
    public float cellInterval = 0.2f;
    public float cellOffset = 0.5f;
    public bool loop;
    public GameObject? cellBase;
    public Transform? cellContainer;
    public List<ScrollViewCellBase<TItem, TContext>> cells = new();
    public float currentPosition;
    public List<TItem> cellData = new();
    public TContext? Context;

    public void SetContext(TContext context)
    {
        Context = context;
        foreach (var cell in cells) cell.SetContext(context);
    }

    public void UpdateContents() => UpdatePosition(currentPosition, true);

    /// <summary>Takes the given rows as the cells, in order, each hidden until a layout shows it.</summary>
    public void UpdateExistContents(IReadOnlyList<GameObject> rows)
    {
        foreach (var cell in cells)
            if (cell != null && cell.gameObject.IsAlive) Destroy(cell.gameObject);
        cells.Clear();
        foreach (var row in rows)
        {
            var cell = row.GetComponent<ScrollViewCellBase<TItem, TContext>>();
            if (cell == null) continue;
            if (Context != null) cell.SetContext(Context);
            cell.SetVisible(false);
            cell.DataIndex = -1;
            cells.Add(cell);
        }
    }

    public void UpdatePosition(float position, bool forceUpdateContents)
    {
        currentPosition = position;
        if (cellInterval <= 0) return;
        float m = position - cellOffset / cellInterval;
        int first = (int)MathF.Ceiling(m);
        float place = (first - m) * cellInterval;
        int slots = 0;
        for (float p = place; p <= 1f; p += cellInterval) slots++;
        // Cells are made only when the rows themselves are too few for the slots, and only from a template.
        while (cells.Count < slots && cellBase != null) CreateCell();
        var shown = new HashSet<int>();
        for (int s = 0; s < slots; s++)
        {
            int d = first + s;
            // A slot before the first row or after the last shows nothing: with few rows, wrapping it onto a
            // row would hide that row where it really stands.
            if (!loop && (d < 0 || d >= cellData.Count)) continue;
            int k = GetCircularIndex(d, cells.Count);
            if (k < 0 || !shown.Add(k)) continue;
            var cell = cells[k];
            UpdateCell(cell, d, forceUpdateContents);
            if (cell.gameObject.activeSelf) cell.UpdatePosition(place + s * cellInterval);
        }
        for (int k = 0; k < cells.Count; k++)
            if (!shown.Contains(k) && cells[k].IsVisible) cells[k].SetVisible(false);
    }

    void UpdateCell(ScrollViewCellBase<TItem, TContext> cell, int dataIndex, bool forceUpdateContents)
    {
        if (loop) dataIndex = GetCircularIndex(dataIndex, cellData.Count);
        if (dataIndex < 0 || dataIndex >= cellData.Count)
        {
            cell.SetVisible(false);
            return;
        }
        if (!forceUpdateContents && cell.DataIndex == dataIndex && cell.IsVisible) return;
        cell.DataIndex = dataIndex;
        cell.SetVisible(true);
        cell.UpdateContent(cellData[dataIndex]);
    }

    void CreateCell()
    {
        var go = Instantiate(cellBase!, cellContainer ?? transform);
        var cell = go.GetComponent<ScrollViewCellBase<TItem, TContext>>()!;
        if (Context != null) cell.SetContext(Context);
        cell.SetVisible(false);
        cell.DataIndex = -1;
        cells.Add(cell);
    }

    /// <summary>The index wrapped into 0..maxSize - 1 (negative indices count back from the end); -1 for an empty
    /// list.</summary>
    public static int GetCircularIndex(int index, int maxSize)
    {
        if (maxSize <= 0) return -1;
        return index >= 0 ? index % maxSize : maxSize - 1 + ((index + 1) % maxSize);
    }
}
