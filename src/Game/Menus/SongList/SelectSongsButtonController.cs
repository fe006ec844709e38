using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The list of song rows, made from an inactive template at every build: all the songs of the album up to
/// and including the first boss song not yet cleared, or one of the two filters (songs that open by video, boss
/// songs) over the same stretch. It selects rows and plays their entrance.</summary>
public class SelectSongsButtonController : Behaviour
{
    public Transform? CenterPosition;
    [Required] public SelectSongButtonController? RowTemplate;
    public CanvasGroup? canvasGroup;
    [Required] public ScrollViewChapter? scrollViewChapter;
    [Required] public SongViewController? songViewController;
    public Sprite? sptReserveSong;
    public Image? curSongReserve1, curSongReserve2;
    public List<SelectSongButtonController> Buttons = new();
    public bool isFreeFiler, isPremiumFilter;
    public bool isEnableScrollDone;
    public int currentCenterButton;
    public float spb = 1;

    protected override void Awake() => Required.Check(this);

    static ZadivOvur.Song[] AlbumSongs => SelectSongController.CurrentAlbum?.Songs ?? [];

    /// <summary>Every song up to and including the first uncleared boss song.</summary>
    public void Init()
    {
        isFreeFiler = false;
        isPremiumFilter = false;
        Build(_ => true);
    }

    /// <summary>The songs that open by rewarded videos in the current mode, over the same stretch of the album.</summary>
    public void InitFreeFilter()
    {
        isFreeFiler = true;
        isPremiumFilter = false;
        IdSongSelected.SetIdSongSelected(0);
        Build(s =>
        {
            if (s.VideoAdsPrice <= 0) return false;
            Debug.Log("add song:" + s.SongName);
            return true;
        });
    }

    /// <summary>The boss songs, up to and including the first uncleared one.</summary>
    public void InitPremiumFilter()
    {
        isPremiumFilter = true;
        isFreeFiler = false;
        IdSongSelected.SetIdSongSelected(0);
        Build(s => s.isSpecialSong);
    }

    void Build(Func<ZadivOvur.Song, bool> listed)
    {
        Buttons.Clear();
        var songs = AlbumSongs;
        for (int k = 0; k < songs.Length; k++)
        {
            var s = songs[k];
            if (listed(s)) MakeRow(k);
            if (SelectSongButtonController.CheckUnlockBossSong(s)) break;
        }
        scrollViewChapter!.cellData = Buttons.Select(b => b.gameObject).ToList();
    }

    void MakeRow(int songID)
    {
        var row = Instantiate(RowTemplate!.gameObject, RowTemplate.transform.parent!).GetComponent<SelectSongButtonController>()!;
        row.name = "Row " + Buttons.Count;
        row.SongID = songID;
        row.btnID = Buttons.Count;
        row.Init();
        Buttons.Add(row);
        row.canvasGroup!.alpha = 0;
    }

    /// <summary>The row at an index of the list, none beyond it.</summary>
    public SelectSongButtonController? RowAt(int index) => index >= 0 && index < Buttons.Count ? Buttons[index] : null;

    public void UpdateView()
    {
        foreach (var b in Buttons) b.UpdateView();
    }

    /// <summary>Selects a row (beyond the list: the last one) and shows its song; nothing while the song view holds
    /// its buttons, or when the list is empty.</summary>
    public void SetButtonActive(int ButtonID)
    {
        Debug.Log("SetButtonActive:" + ButtonID);
        if (Buttons.Count == 0) return;
        if (ButtonID >= Buttons.Count) ButtonID = Buttons.Count - 1;
        if (ButtonID < 0) ButtonID = 0;
        if (SongViewController.ButtonClicked) return;
        currentCenterButton = ButtonID;
        for (int k = 0; k < Buttons.Count; k++) Buttons[k].SetView(k == ButtonID);
        songViewController!.UpdateView(Buttons[ButtonID].SongID, true);
        songViewController.UpdateSongSelected();
        UpdateView();
    }

    public void TurnOffGlowAllBtn()
    {
        foreach (var b in Buttons) b.TurnOffSelect();
    }

    /// <summary>The rows' entrance: the preview music may start, and the selected row (row 0 of a filtered list)
    /// slides in and deals out the others.</summary>
#pragma warning disable IDE0060 // the entrance starts from the stored row whatever the caller centres
    public void AnimIn(int centerButton, float normalizedY, float delay)
#pragma warning restore IDE0060
    {
        if (SelectSongController.i is { } controller) controller.isBeginPlayMusic = true;
        SelectSongButtonController? from;
        if (isFreeFiler || isPremiumFilter)
        {
            Debug.Log("AnimInFromSelectedBtn Filer");
            from = RowAt(0);
        }
        else
        {
            Debug.Log("AnimInFromSelectedBtn no filter");
            from = RowAt(IdSongSelected.GetIdSongSelected());
        }
        if (from != null && from.gameObject.activeInHierarchy) from.StartCoroutine(from.AnimInFromSelectedBtn(delay));
        else if (from != null) from.eventStart.AddListener(() => from.StartCoroutine(from.AnimInFromSelectedBtn(delay)));
        // A list with no row to enter from has nothing to wait for.
        if (from == null) isEnableScrollDone = true;
    }

    public void AnimOut()
    {
        for (int k = 0; k < Buttons.Count; k++)
        {
            var row = Buttons[k];
            if (!gameObject.activeInHierarchy) { row.HideCell(0); continue; }
            StartCoroutine(FuncGO.delayCoroutine(() => { if (row.IsAlive) row.HideCell(0); }, k * 0.1f));
        }
    }

    /// <summary>Moves the list up or down so that a row sits at the centre's height.</summary>
    public void SetButtonCenter(int ButtonID, float normalizedPositionY)
    {
        if (CenterPosition == null || RowAt(ButtonID) is not { } row) return;
        var t = transform;
        var p = t.position;
        p.Y += CenterPosition.position.Y - row.transform.position.Y;
        t.position = p;
        var scroll = GetComponentInParent<ScrollRect>();
        if (scroll != null) scroll.verticalNormalizedPosition = normalizedPositionY >= 0 ? normalizedPositionY : Mathf.Clamp01(scroll.verticalNormalizedPosition);
    }
}
