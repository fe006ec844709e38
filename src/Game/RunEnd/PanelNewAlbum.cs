using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The boss panel of the completed-run results: the boss song that the level just reached opens, shown in
/// a white flash over its album art. Closing it leaves for the song list, which scrolls to the boss.</summary>
public class PanelNewAlbum : Behaviour
{
    [Required] public Text? txtSong;
    [Required] public Text? txtAuthor;
    public Sprite? sptVesperine, sptTokyo, sptMom, sptHopup, sptSkystrike;
    [Required] public Image? imgAlbum;
    [Required] public CanvasGroup? canvasGroup;
    [Required] public Image? imgBGVeil;
    public GameObject? objParticle;
    /// <summary>The continuation: true when the panel was shown and closed, false when it did not open.</summary>
    [NonCloned] public Action<bool>? nextAction;
    /// <summary>The player's level number before the run: a boss of any level reached since then is presented,
    /// also of a level passed over in one jump. Below 1, only the boss of the current level.</summary>
    public int levelBefore;

    public const float Flash = 0.3f, FlashDelay = 0.45f;

    protected override void Awake() => Required.Check(this);

    /// <summary>Opens the panel on the boss song the level reached opens, and returns true; with none, continues at
    /// once with false.</summary>
    public bool Show(Action<bool> next)
    {
        nextAction = next;
        var song = CheckUnlockBossSong();
        if (song == null)
        {
            next(false);
            return false;
        }
        txtSong!.text = song.SongName;
        txtAuthor!.text = song.Author;
        var art = song.AssetID switch
        {
            "vesperine" => sptVesperine, "tokyotakedown" => sptTokyo, "memoryofsummer" => sptMom,
            "skystrike" => sptSkystrike, "hopup" => sptHopup, _ => null,
        };
        if (art != null) imgAlbum!.sprite = art;
        objParticle?.SetActive(false);
        canvasGroup!.alpha = 0;
        var veil = imgBGVeil!;
        veil.gameObject.SetActive(true);
        veil.color = Color.white.WithAlpha(0);
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        Tweens.Sequence(this)
            .AppendInterval(FlashDelay)
            .Append(veil.TweenFade(1, Flash))
            .AppendCallback(() =>
            {
                canvasGroup.alpha = 1;
                objParticle?.SetActive(true);
            })
            .Append(veil.TweenFade(0, Flash))
            .AppendCallback(() => veil.gameObject.SetActive(false));
        return true;
    }

    /// <summary>The close button: the flash the other way, then the continuation.</summary>
    public void Hide()
    {
        var veil = imgBGVeil!;
        veil.gameObject.SetActive(true);
        veil.color = Color.white.WithAlpha(0);
        Tweens.Kill(this);
        Tweens.Sequence(this)
            .Append(veil.TweenFade(1, Flash))
            .AppendCallback(() =>
            {
                canvasGroup!.alpha = 0;
                objParticle?.SetActive(false);
            })
            .Append(veil.TweenFade(0, Flash))
            .AppendCallback(() =>
            {
                veil.gameObject.SetActive(false);
                var next = nextAction;
                nextAction = null;
                next?.Invoke(true);
                gameObject.SetActive(false);
            });
    }

    /// <summary>The first boss song of the browsed album whose Easy mode opens at a level reached with this run.</summary>
    public ZadivOvur.Song? CheckUnlockBossSong()
    {
        var albums = SongList.zadivOvur.Albums;
        int a = Menus.SelectSongController.AlbumID;
        if (a < 0 || a >= albums.Length) return null;
        int now = UserLevelList.GetLevel().Index + 1;
        int from = levelBefore >= 1 ? levelBefore : now - 1;
        foreach (var song in albums[a].Songs)
            if (song.isSpecialSong && song.lvRequiredUnlockEz != 0 && song.lvRequiredUnlockEz > from && song.lvRequiredUnlockEz <= now)
                return song;
        return null;
    }
}
