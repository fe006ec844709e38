using System.Collections.Concurrent;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The panel of the selected song over the song list: its title, author, tempo, best score and the two
/// difficulty numbers, the list's backdrop (a boss song's own picture, else one random backdrop kept for the scene),
/// and the song's preview music.</summary>
public class SongViewController : Behaviour
{
    /// <summary>While set, the song list's selection does nothing.</summary>
    public static bool ButtonClicked { get => ButtonClickedSlot.Value; set => ButtonClickedSlot.Value = value; } static readonly ContextStatic<bool> ButtonClickedSlot = new();

    static SongViewController() => EngineLoop.OnReset(() => ButtonClicked = false);

    /// <summary>Index of the shown song in the album being browsed.</summary>
    public int SongID;
    [Required] public ShakingTextController? NameText;
    [Required] public Text? AuthorText, BPMText, ScoreText, EasyText, HardText;
    public Text? EasyTextStatic, HardTextStatic;
    public Color colorDisable = Color.white.WithAlpha(0.35f), hardColor = Color.FromHex("#FF7A6B"), easyColor = Color.FromHex("#7CF5C8");
    [Required] public SelectSongBackgroundMusicController? selectSongBackgroundMusicController;
    /// <summary>The song list's backdrop, which a boss song replaces with its own picture.</summary>
    [Required] public Image? listBackground;
    /// <summary>The panel's own group: faded in by the entrances.</summary>
    [Required] public CanvasGroup? preview;
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();
    public Sprite? lastNormalBackground, lastSpecialBg;
    /// <summary>The speed at which the tempo picture plays: the song's tempo over 900.</summary>
    public float tempoSpeed;
    public bool ButtonShowed;

    /// <summary>Raised after every update with the index of the song shown.</summary>
    public event Action<int>? OnUpdateView;

    /// <summary>The song shown, none when the album has no such song.</summary>
    public ZadivOvur.Song? Song => SelectSongController.SongAt(SongID);

    protected override void Awake()
    {
        Required.Check(this);
        ButtonClicked = false;
    }

    protected override void Update()
    {
        while (ExecuteOnMainThread.TryDequeue(out var action)) action();
    }

    public void Init() => preview!.alpha = 0;

    /// <summary>Shows song <paramref name="songID"/> of the album (kept within it) and starts its preview.</summary>
    public void UpdateView(int songID, bool Anim)
    {
        var songs = SelectSongController.CurrentAlbum?.Songs ?? [];
        if (songs.Length == 0) return;
        songID = Math.Clamp(songID, 0, songs.Length - 1);
        var song = songs[songID];
        if (GlobalVar.songIDUnlockendless == song.AssetID)
        {
            GlobalVar.songIDUnlockendless = "";
            GlobalVar.isEndlessMode = true;
        }
        ShowBackdrop(song);
        SongID = songID;
        NameText!.SetText(song.SongName);
        NameText.StartMove();
        AuthorText!.text = song.Author;
        BPMText!.text = "BPM : " + song.BPM.ToString(CultureInfo.InvariantCulture);
        ScoreText!.text = Play.FuncScore.ScoreToString(song.highScore);
        EasyText!.text = song.EasyRate.ToString(CultureInfo.InvariantCulture);
        HardText!.text = song.HardRate.ToString(CultureInfo.InvariantCulture);
        bool hard = ModePref.mode == ModePref.Mode.Hard;
        if (EasyTextStatic != null) EasyTextStatic.color = hard ? colorDisable : easyColor;
        if (HardTextStatic != null) HardTextStatic.color = hard ? hardColor : colorDisable;
        if (Anim)
        {
            StopAllCoroutines();
            ButtonShowed = true;
        }
        selectSongBackgroundMusicController!.PlayMusic(song.GetBackgroundMusic());
        UpdateSongSelected();
        OnUpdateView?.Invoke(SongID);
    }

    /// <summary>A boss song shows its own backdrop; the others share one random backdrop drawn once for the scene.</summary>
    void ShowBackdrop(ZadivOvur.Song song)
    {
        if (song.isSpecialSong)
        {
            var special = Resources.Load<Sprite>("BG_UI_" + song.AssetID);
            if (lastNormalBackground != null) FadeImage(listBackground!, special);
            else listBackground!.sprite = special;
            lastSpecialBg = listBackground!.sprite;
            return;
        }
        if (lastNormalBackground != null)
        {
            FadeImage(listBackground!, lastNormalBackground);
            return;
        }
        lastNormalBackground = SelectSongController.CurrentAlbum?.GetBackground();
        if (lastSpecialBg != null) FadeImage(listBackground!, lastNormalBackground);
        else listBackground!.sprite = lastNormalBackground;
    }

    /// <summary>The new picture is revealed under a copy of the old one, which fades out.</summary>
    public void FadeImage(Image img, Sprite? newSprite)
    {
        if (img.sprite == newSprite) return;
        var copy = Instantiate(img.gameObject, img.transform.parent!).GetComponent<Image>()!;
        copy.transform.SetSiblingIndex(img.transform.GetSiblingIndex() + 1);
        img.sprite = newSprite;
        copy.TweenFade(0f, 0.5f).SetEase(Ease.InQuad).OnComplete(() => { if (copy.IsAlive) Destroy(copy.gameObject); });
    }

    public void UpdateSongSelected() => tempoSpeed = (Song?.BPM ?? 0) * 0.06666667f / 60f;

    /// <summary>The panel's own entrance: it fades in over 0.4 s.</summary>
    public void EnableNormal()
    {
        var panel = preview!;
        panel.KillTweens();
        panel.alpha = 0;
        panel.TweenFade(1f, 0.4f);
    }

    /// <summary>The entrance handed over by the title: the panel comes in as the title's cover lifts.</summary>
    public void AnimIn()
    {
        var panel = preview!;
        panel.KillTweens();
        panel.alpha = 0;
        panel.TweenFade(1f, 1f).SetDelay(3.4f);
    }

    /// <summary>The title's intro spin: the panel's own entrance carries it for now.</summary>
    public void PrevewAnim() { }
}
