using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>The pause overlay: while its object is active the run is paused (enabling it calls the gameplay
/// controller's Pause, disabling it Resume). It opens in 0.85 s: the dimmer darkens, the panel unfolds and the three
/// buttons fly out of its middle. Continue plays that opening backwards, then counts 3, 2, 1 and GO a second apart
/// with the count-in's figures, and a second after GO the run goes on: 4.85 s of real time from the press. Retry
/// and the song list leave the scene 0.35 s after their press. Everything on it runs in real time, since game time
/// stands still.</summary>
public class PauseUIController : Behaviour
{
    [Required] public Image? imgBg;
    [Required] public Image? imgBgContent;
    [Required] public GameObject? objResume, objSong, objRetry;
    /// <summary>A count label, written only through <see cref="SetCountText"/>.</summary>
    public Text? CountText;
    /// <summary>The count-in view of the play, whose number template shows the resume count; a play field without
    /// a HUD resumes after the same count, unseen.</summary>
    public StartCountController? startCountController;
    [Required] public GameplayController? gameplay;
    /// <summary>The buttons' home positions, recorded at the first opening (all zero before it).</summary>
    public Vector3 posOriginalResume, posOriginalSong, posOriginalRetry;
    /// <summary>The opening, kept after it ends so that Continue can play it backwards.</summary>
    public TweenSequence sequenceShow;

    /// <summary>Dimmer alpha of the open overlay.</summary>
    public const float DimAlpha = 0.82f;
    /// <summary>Seconds of the opening: dimmer 0.25, panel width 0.2, panel height 0.1, buttons 0.3.</summary>
    public const float OpenSeconds = 0.85f;
    /// <summary>Real seconds between the figures of the resume count, and from GO to the resume.</summary>
    public const float CountStep = 1f;
    /// <summary>Real seconds from a press of Retry or the song list to the gameplay controller's call.</summary>
    public const float LeaveDelay = 0.35f;
    /// <summary>World units from the tile up to the figures, as high as the count-in's over the start tile.</summary>
    const float FigureRise = 2f;
    /// <summary>The count-in figure that reads "GO".</summary>
    const int Go = 4;

    bool leaving;
    Coroutine? resumeCount;
    StartCountNumberController? number;

    /// <summary>Whether the resume count is running (from the press of Continue to the resume).</summary>
    public bool Counting => resumeCount != null;

    /// <summary>The number view showing the resume count, while it shows.</summary>
    public StartCountNumberController? CountNumber => number;

    protected override void Awake() => Required.Check(this);

    /// <summary>Opens the overlay, pausing the run; nothing once the run is done. Opened during the resume count,
    /// it calls that count off: the run stays paused until Continue is pressed again.</summary>
    public void Show()
    {
        if (gameplay!._DoneGame) return;
        StopCount();
        if (posOriginalResume == Vector3.Zero)
        {
            posOriginalResume = objResume!.transform.localPosition;
            posOriginalSong = objSong!.transform.localPosition;
            posOriginalRetry = objRetry!.transform.localPosition;
        }
        var panel = imgBgContent!.transform;
        panel.gameObject.SetActive(true);
        panel.localScale = new Vector3(0f, 0.15f, 1f);
        imgBg!.color = Color.black.WithAlpha(0f);
        foreach (var (button, _) in Buttons())
        {
            button.transform.localPosition = Vector3.Zero;
            button.transform.localScale = new Vector3(0.5f);
            Group(button).alpha = 0f;
        }
        gameObject.SetActive(true);

        sequenceShow.Kill();
        var s = Tweens.Sequence(this).SetUnscaled().SetAutoKill(false);
        s.Append(imgBg.TweenFade(DimAlpha, 0.25f));
        s.Append(panel.TweenScaleX(1f, 0.2f));
        s.Append(panel.TweenScaleY(1f, 0.1f));
        bool first = true;
        foreach (var (button, home) in Buttons())
        {
            var move = button.transform.TweenLocalMove(home, 0.3f).SetEase(Ease.InQuad);
            if (first) s.Append(move);
            else s.Join(move);
            first = false;
            s.Join(Group(button).TweenFade(1f, 0.3f).SetEase(Ease.InQuad));
            s.Join(button.transform.TweenScale(1f, 0.3f));
        }
        sequenceShow = s;
    }

    (GameObject button, Vector3 home)[] Buttons() =>
        [(objResume!, posOriginalResume), (objSong!, posOriginalSong), (objRetry!, posOriginalRetry)];

    static CanvasGroup Group(GameObject button) => button.GetComponent<CanvasGroup>() ?? button.AddComponent<CanvasGroup>();

    /// <summary>The kept opening goes with the overlay: a finished tween kept for later would hold the scene.</summary>
    protected override void OnDestroy() => sequenceShow.Kill();

    protected override void OnEnable() => gameplay!.Pause();

    protected override void OnDisable()
    {
        StopCount();
        gameplay!.Resume();
    }

    /// <summary>Continue: the opening plays backwards, then the count runs and the overlay closes.</summary>
    public void Hide()
    {
        if (Counting || leaving || !gameObject.activeInHierarchy) return;
        float wait = 0f;
        if (sequenceShow.IsActive)
        {
            sequenceShow.PlayBackwards();
            wait = OpenSeconds;
        }
        resumeCount = StartCoroutine(ResumeCount(wait));
    }

    public void Continue() => Hide();

    IEnumerator ResumeCount(float wait)
    {
        yield return new WaitForSecondsRealtime(wait);
        sequenceShow.Kill();
        // Folded to a sliver, the panel would still show its title.
        imgBgContent!.gameObject.SetActive(false);
        var view = startCountController;
        if (view != null && view.NumberPrefab != null)
        {
            number = Instantiate(view.NumberPrefab, view.transform);
            PlaceFigures(number);
        }
        var step = new WaitForSecondsRealtime(CountStep);
        foreach (int figure in new[] { 3, 2, 1, Go })
        {
            ShowFigure(figure);
            yield return step;
        }
        DropNumber();
        resumeCount = null;
        gameObject.SetActive(false);
    }

    /// <summary>The figures stand as the count-in's stood over the start tile, over the orbs' tile now, where the
    /// camera is.</summary>
    void PlaceFigures(StartCountNumberController view)
    {
        var tile = gameplay!.PlayController?.OrbPair?.Tile;
        var at = tile != null ? tile.transform.position : Vector3.Zero;
        view.PlaceWorldParts(at.X, at.Y + FigureRise);
    }

    void ShowFigure(int figure)
    {
        if (number == null) return;
        // The figure before steps aside for the next.
        foreach (var part in number.count) part?.SetActive(false);
        number.ShowRealTime(figure);
    }

    /// <summary>Calls the running count off: its figures go and the overlay stays open.</summary>
    void StopCount()
    {
        if (resumeCount != null) StopCoroutine(resumeCount);
        resumeCount = null;
        DropNumber();
    }

    void DropNumber()
    {
        if (number != null && number.IsAlive) Destroy(number.gameObject);
        number = null;
    }

    public void SetCountText(string s)
    {
        if (CountText != null) CountText.text = s;
    }

    /// <summary>The Retry button: the song starts over; the overlay stays until the scene changes.</summary>
    public void ResetSong()
    {
        if (leaving || Counting) return;
        leaving = true;
        StartCoroutine(FuncGO.delayCoroutineRealtime(gameplay!.Replay, LeaveDelay));
    }

    /// <summary>The song-list button.</summary>
    public void SelectSong()
    {
        if (leaving || Counting) return;
        leaving = true;
        StartCoroutine(FuncGO.delayCoroutineRealtime(gameplay!.SelectSongMenu, LeaveDelay));
    }
}
