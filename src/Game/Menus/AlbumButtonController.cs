using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>One album's button: its open view (name, number of songs, icon) leads to the song list; its coin-lock
/// view (locked icon, price) buys the album.</summary>
public class AlbumButtonController : Behaviour
{
    /// <summary>When the chosen button starts for the centre, when the cover closes and when the song list loads,
    /// after the click (real time); how long the move lasts (scaled time).</summary>
    public const float MoveDelay = 0.38f, MoveTime = 0.46f, CoverDelay = 0.6f, LoadDelay = 0.95f;

    /// <summary>The album's index in the catalogue.</summary>
    public int AlbumID;
    public ZadivOvur.Album? album;
    /// <summary>The row (set in the template).</summary>
    [Required] public AlbumsButtonController? parent;
    public Text[] AlbumName = [];
    public Text[] SongNumber = [];
    /// <summary>The word after the number of songs ("song" for one).</summary>
    public Text[] SongWord = [];
    public Image[] Icon = [];
    public Image[] LockIcon = [];
    [Required] public Text? UnlockCoinText;
    [Required] public Transform? OpenTransform;
    [Required] public Transform? LockCoinTransform;
    /// <summary>The view shown now.</summary>
    public Transform? ActiveButton;

    protected override void Awake() => Required.Check(this);

    public void Init()
    {
        gameObject.SetActive(true);
        album = SongList.zadivOvur.Albums[AlbumID];
        UpdateView();
    }

    public void UpdateView()
    {
        var a = album!;
        foreach (var t in AlbumName) t.text = a.Name;
        foreach (var t in SongNumber) t.text = a.Songs.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in SongWord) LocalizedLabel.Show(t, a.Songs.Length == 1 ? "AlbumSong" : "AlbumSongs");
        foreach (var img in Icon) img.sprite = a.GetIcon();
        foreach (var img in LockIcon) img.sprite = a.GetLockIcon();
        UnlockCoinText!.text = a.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        OpenTransform!.gameObject.SetActive(false);
        LockCoinTransform!.gameObject.SetActive(false);
        ActiveButton = a.status == ZadivOvur.Album.AlbumStatus.Available || a.CoinPrice <= 0 ? OpenTransform : LockCoinTransform;
        ActiveButton.gameObject.SetActive(true);
    }

    /// <summary>Chooses the album: the button glides to the centre, the cover closes on one of the album's backdrops
    /// and the song list opens on the album. Once per picker.</summary>
    public void ButtonClicked()
    {
        var picker = SelectAlbumController.i!;
        if (picker.ClosedScene) return;
        picker.ClosedScene = true;
        SelectSongController.AlbumID = AlbumID;
        var start = transform.position;
        var end = new Vector3(parent!.CenterPosition!.position.X, start.Y, start.Z);
        // The row stops laying its buttons out, so they keep their places while the chosen one moves above them.
        if (parent.GetComponent<ContentSizeFitter>() is { } fitter) DestroyImmediate(fitter);
        if (parent.GetComponent<HorizontalLayoutGroup>() is { } layout) DestroyImmediate(layout);
        transform.SetAsLastSibling();
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => TweenAction.addTweenAction(gameObject,
            v => transform.position = Vector3.Lerp(start, end, v), new Vector2(0, 1), MoveTime, parent.MoveToCenterCurve), MoveDelay));
        var chosen = album!;
        StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            picker.CoverAll!.SetBackground(chosen.GetBackground());
            picker.CoverAll.AnimOut();
        }, CoverDelay));
        SelectSongController.OnAwaked = () => SelectSongController.i!.CoverAll!.SetBackground(chosen.GetBackground());
        StartCoroutine(FuncGO.delayCoroutineRealtime(
            () => SceneSwitch.SelectSong(_ => { }, op => op.allowSceneActivation = true, 0), LoadDelay));
    }

    /// <summary>Buys the album with coins; too few coins change nothing.</summary>
    public void UnlockCoin()
    {
        var a = album!;
        if (CoinPref.getCoin() < a.CoinPrice) return;
        CoinPref.addCoin(-a.CoinPrice);
        SetAlbumAvailable();
        CoinViewController.UpdateUIAll(0, 0.6f);
    }

    public void SetAlbumAvailable()
    {
        album!.status = ZadivOvur.Album.AlbumStatus.Available;
        parent!.UpdateView();
    }
}
