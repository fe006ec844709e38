using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>Joins the song rows to their snapping scroll: it hands the rows to the scroll view when it starts, runs
/// the click of the row that a selection reaches, wires the arrows, and closes the boss warning as soon as the list
/// moves.</summary>
public class ScrollViewChapter : Behaviour
{
    [Required] public ScrollViewManager? scrollView;
    public Button? prevCellButton, nextCellButton;
    public Text? selectedItemInfo;
    public int scrollviewLength = 5;
    /// <summary>The rows in display order, replaced by the song list at every build.</summary>
    public List<GameObject> cellData = new();
    public SongViewController? songViewController;
    [Required] public BossWarningUI? bossWarningUI;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        if (prevCellButton != null) prevCellButton.onClick.AddListener(scrollView!.SelectPrevCell);
        if (nextCellButton != null) nextCellButton.onClick.AddListener(scrollView!.SelectNextCell);
        scrollView!.OnSelectedIndexChanged(HandleSelectedIndexChanged);
        scrollView.positionController!.AddPositionListener(UpdatePos);
        if (cellData.Count > 0) UpdateData();
    }

    /// <summary>Hands the rows to the scroll view and selects the row to start on: the last one after a level-up
    /// revealed a boss song, otherwise the stored one (kept within this list: the stored row is shared by every
    /// album and filter).</summary>
    public void UpdateData()
    {
        int n = cellData.Count;
        scrollviewLength = n;
        var items = new List<ScrollViewCellDto>(n);
        for (int i = 0; i < n; i++) items.Add(new ScrollViewCellDto { Message = "Cell " + i });
        scrollView!.UpdateData(items, cellData);
        if (n == 0) return;
        if (GlobalVar.isAutoScrollToBoss)
        {
            GlobalVar.isAutoScrollToBoss = false;
            scrollView.UpdateSelection(n - 1);
        }
        else scrollView.UpdateSelection(Math.Clamp(IdSongSelected.GetIdSongSelected(), 0, n - 1));
    }

    void HandleSelectedIndexChanged(int index)
    {
        int n = cellData.Count;
        if (n == 0) return;
        Debug.Log("HandleSelectedIndexChanged:" + index);
        if (index >= n) index %= n;
        if (index < 0) return;
        var row = cellData[index] != null && cellData[index].IsAlive ? cellData[index].GetComponent<SelectSongButtonController>() : null;
        row?.ButtonClicked();
    }

    void UpdatePos(float position)
    {
        if (bossWarningUI!.gameObject.activeSelf) bossWarningUI.Close();
    }

    /// <summary>Scrolls the given row into the slot and selects it (-1, nothing, for a row not in the list).</summary>
    public void UpdateSongSelected(GameObject row) => scrollView!.UpdateSelection(cellData.IndexOf(row));
}
