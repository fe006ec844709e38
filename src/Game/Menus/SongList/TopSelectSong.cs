using System.Collections;
using System.Collections.Concurrent;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's tab bar: all songs, songs that open by video, boss songs. The chosen filter moves to
/// the centre tab; the side tabs pulse with the beat of the song shown.</summary>
public class TopSelectSong : Behaviour
{
    /// <summary>The three filters, by the text id of their label.</summary>
    public const string Premium = "SongPremium", Free = "SongFree", Songs = "Songs";

    [Required] public Button? btnPremium, btnSongs, btnThirdTab;
    [Required] public SongViewController? songViewController;
    /// <summary>The spectrum the pulse follows; silent until a spectrum source is built.</summary>
    public IMenuSpectrum SpectrumValue = SilentSpectrum.Instance;
    public GameObject? camera;
    public ZadivOvur.Song? song;
    public float spb = 1;
    public readonly ConcurrentQueue<Action> FunctionQueue = new();

    /// <summary>The filter each tab stands for now, in the order premium, centre, third.</summary>
    readonly string[] filters = [Premium, Songs, Free];

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        btnPremium!.onClick.AddListener(() => FilterClick(btnPremium));
        btnSongs!.onClick.AddListener(() => FilterClick(btnSongs));
        btnThirdTab!.onClick.AddListener(() => FilterClick(btnThirdTab));
        songViewController!.OnUpdateView += UpdateSongView;
        SetSongCenter();
    }

    protected override void OnDestroy()
    {
        if (songViewController != null) songViewController.OnUpdateView -= UpdateSongView;
    }

    protected override void Update()
    {
        while (FunctionQueue.TryDequeue(out var action)) action();
    }

    /// <summary>The filter a tab stands for now (its own id, whatever its label reads in the current language).</summary>
    public string FilterOf(Button btn) => filters[btn == btnPremium ? 0 : btn == btnSongs ? 1 : 2];

    public void FilterClick(Button btn)
    {
        switch (FilterOf(btn))
        {
            case Premium: SetPremiumCenter(); PremiumSongFilter(); break;
            case Free: SetFreeCenter(); FreeSongFilter(); break;
            default: SetSongCenter(); AllSong(); break;
        }
    }

    public void FreeSongFilter() => SelectSongController.i?.NewSongsListFree();
    public void PremiumSongFilter() => SelectSongController.i?.NewSongsListPremium();
    public void AllSong() => SelectSongController.i?.NewSongsButton();

    public void SetPremiumCenter() => Label(Free, Premium, Songs);
    public void SetFreeCenter() => Label(Songs, Free, Premium);
    public void SetSongCenter() => Label(Premium, Songs, Free);

    void Label(string premium, string centre, string third)
    {
        filters[0] = premium;
        filters[1] = centre;
        filters[2] = third;
        SetLabel(btnPremium!, premium);
        SetLabel(btnSongs!, centre);
        SetLabel(btnThirdTab!, third);
    }

    static void SetLabel(Button tab, string textId) => LocalizedLabel.Show(tab.GetComponentInChildren<Text>(true), textId);

    /// <summary>Restarts the pulse on the beat of the song now shown.</summary>
    public void UpdateSongView(int songID) => FunctionQueue.Enqueue(() =>
    {
        song = SelectSongController.SongAt(songID);
        spb = song != null && song.BPM > 0 ? 60f / song.BPM : 1f;
        StopAllCoroutines();
        StartCoroutine(BeatLoop());
    });

    IEnumerator BeatLoop()
    {
        yield return null;
        yield return new WaitForSeconds(spb);
        while (true)
        {
            float v = SpectrumValue.FirstFadingValue;
            btnThirdTab!.transform.TweenPunchRotation(new Vector3(0, 0, -8f * v), 0.3f, 30, 1f);
            btnPremium!.transform.TweenPunchRotation(new Vector3(0, 0, -8f * v), 0.3f, 30, 1f);
            yield return new WaitForSeconds(spb);
        }
    }
}
