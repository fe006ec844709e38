using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

// The two songs the results offer next, drawn from the first album: the second an open song, the first a song to buy
// with coins, to open with a rewarded video, or an open one. Tapping one pays for it when it must and loads it.
public partial class GameCompleteController
{
    /// <summary>The suggestions' names, and the coin price of a coin-priced first suggestion.</summary>
    public Text? songName1, songName2, txtPrice;
    /// <summary>The suggestions' texts: hidden until the result graphics play.</summary>
    public GameObject? objTxt;
    /// <summary>The two suggestion cards: hidden until the reward chain reveals them.</summary>
    public RectTransform? spinNewSong;
    /// <summary>The first card's price tags: a coin price, a video, or none for an open song.</summary>
    public GameObject? tagCoins, tagVideo, tagOpen;
    /// <summary>The first suggestion when it opens by rewarded video or by coins.</summary>
    public ZadivOvur.Song? songads, songpay;
    /// <summary>The two suggestions' indexes in the first album.</summary>
    public int songid1, songid2;
    /// <summary>The scene's rewarded-video overlay.</summary>
    public LoadingReward? loadingReward;

    /// <summary>The album the suggestions are drawn from, and loaded from.</summary>
    public const int SuggestionAlbum = 0;

    void PickSuggestions()
    {
        songads = null;
        songpay = null;
        var albums = SongList.zadivOvur.Albums;
        if (albums.Length <= SuggestionAlbum || albums[SuggestionAlbum].Songs.Length == 0) return;
        var album = albums[SuggestionAlbum];
        var open = album.SongUnlock;
        var ads = album.SongAds;
        var pay = album.SongPay;
        var second = Pick(open);
        bool d = GameRandom.Range(0, 2) == 1;
        ZadivOvur.Song first;
        if ((ads.Length == 0 || d) && pay.Length > 0)
        {
            first = songpay = Pick(pay);
            Set(txtPrice, first.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (ads.Length > 0) first = songads = Pick(ads);
        else first = Pick(open);
        txtPrice?.gameObject.SetActive(songpay != null);
        tagCoins?.SetActive(songpay != null);
        tagVideo?.SetActive(songads != null);
        tagOpen?.SetActive(songpay == null && songads == null);
        Set(songName1, first.SongName);
        Set(songName2, second.SongName);
        songid1 = first.Index;
        songid2 = second.Index;
    }

    static ZadivOvur.Song Pick(ZadivOvur.Song[] songs) => songs[GameRandom.Range(0, songs.Length)];

    /// <summary>Reveals the two suggestion cards.</summary>
    public void ShowNewSongAnim()
    {
        if (spinNewSong == null) return;
        var cards = spinNewSong;
        cards.gameObject.SetActive(true);
        cards.KillTweens();
        cards.localScale = new Vector3(0.85f, 0.85f, 1);
        cards.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>A suggestion card (1 or 2): a coin-priced song is bought first (with too few coins the shop opens on
    /// its coin page instead), a video-priced one is opened by a rewarded video; then the song loads at once.</summary>
    public void SongLoadNext(int idSongload)
    {
        if (ButtonClicked || Left) return;
        ButtonClicked = true;
        int id = idSongload == 1 ? songid1 : songid2;
        if (idSongload == 1 && songpay != null)
        {
            var song = songpay;
            long price = song.CoinPrice;
            if (CoinPref.getCoin() < price)
            {
                SceneSwitch.Shop(0);
                ButtonClicked = false;
                return;
            }
            CoinPref.addCoin(-price);
            CoinViewController.UpdateUIAll(0, 0.6f);
            Unlock(song, song.CoinPriceEz, song.CoinPriceHard);
        }
        else if (idSongload == 1 && songads != null)
        {
            var song = songads;
            StartCoroutine(FuncGO.delayCoroutineRealtime(() => { if (!Left) ButtonClicked = false; }, 0.5f));
            if (loadingReward == null) return;
            loadingReward.Open(1, available =>
            {
                if (!available || !Bridge.instance) return;
                Bridge.instance!.ShowReward(() =>
                {
                    // One video opens the song whatever its price; a reward that comes after the screen began to
                    // leave opens the song but starts no second load.
                    Unlock(song, song.VideoAdsPriceEz, song.VideoAdsPriceHard);
                    if (!Left) Load(id);
                });
            });
            return;
        }
        Load(id);
    }

    void Load(int id)
    {
        Left = true;
        ButtonClicked = true;
        if (!NextSongLoad.Load(SuggestionAlbum, id, Gameplay?.PlayController?.SpriteBackground?.Picture)) Left = false;
    }

    /// <summary>Opens a bought song: in the current mode only when one of its prices is none, else in both modes.</summary>
    static void Unlock(ZadivOvur.Song song, int priceEasy, int priceHard)
    {
        if (priceEasy <= 0 || priceHard <= 0) song.Status = ZadivOvur.Song.SongStatus.Available;
        else
        {
            song.statusEz = ZadivOvur.Song.SongStatus.Available;
            song.statusHard = ZadivOvur.Song.SongStatus.Available;
        }
    }
}
