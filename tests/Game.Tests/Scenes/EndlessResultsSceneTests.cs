using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Scenes;

/// <summary>The endless results in the gameplay scene, after an endless run nobody plays (it fails on its first
/// tile), with the coins of the run set in its record: the player's taps on the results.</summary>
public class EndlessResultsSceneTests : GameScenes
{
    public override void Dispose()
    {
        GlobalVar.isEndlessMode = false;
        base.Dispose();
    }

    /// <summary>Plays an endless run of the small level that fails at once and waits for the results.</summary>
    EndlessDone ToResults(int coinTiles)
    {
        GlobalVar.isEndlessMode = true;
        var gc = PlayToCountIn();
        GameplayController.playingInfo.coinClaimed = coinTiles;
        var done = gc.endlessDone!;
        host.RunUntil(() => done.gameObject.activeSelf, 60 * 20);
        Assert.True(done.gameObject.activeSelf, "the endless results opened");
        return done;
    }

    static int ExpectedCredit(int coinTiles) =>
        EndlessDone.Credit(EndlessDone.CaculateCoinBonus(GameplayController.playingInfo.Song!.BPM, GameplayController.playingInfo.pitch), coinTiles * 10);

    [Theory]
    [InlineData("")]
    [InlineData("Next")]
    [InlineData("Replay")]
    [InlineData("Suggestion 2")]
    public void The_coins_are_credited_once_as_the_results_open_even_when_the_player_leaves_at_once(string button)
    {
        long balance = CoinPref.getCoin();
        var gc = GameplayController.i;
        var done = ToResults(45);
        int credit = ExpectedCredit(45);
        Assert.True(credit >= 450);
        Assert.Equal(balance + credit, CoinPref.getCoin());
        host.RunFor(0.1);
        if (button.Length > 0) Tap(Shown(button));
        host.RunFor(4);
        Assert.Equal(balance + credit, CoinPref.getCoin());
        string scene = SceneManager.GetActiveScene().name;
        switch (button)
        {
            case "":
                Assert.Equal(credit.ToString(CultureInfo.InvariantCulture), done.txtTotalCoin!.text);
                Assert.True(done.btnX2!.gameObject.activeSelf, "450 coins or more earn the double-coins offer");
                break;
            case "Next": Assert.Equal(SceneNames.SelectSong, scene); break;
            case "Replay":
                Assert.Equal(SceneNames.Gameplay, scene);
                Assert.NotSame(gc, GameplayController.i);
                break;
            default: Assert.Equal(SceneNames.LoadingScence, scene); break;
        }
    }

    [Fact]
    public void An_auto_played_endless_run_credits_nothing_keeps_no_best_score_and_offers_no_double()
    {
        GlobalVar.isAutoplay = true;
        GlobalVar.isEndlessMode = true;
        long balance = CoinPref.getCoin();
        var gc = PlayToCountIn();
        host.RunFor(3);
        Assert.True(gc.ScoreCount!.Score > 0);
        GameplayController.playingInfo.coinClaimed = 45;
        // An auto-played run does not fail by itself: it is ended as a fail ends it.
        gc.GameOver();
        var done = gc.endlessDone!;
        host.RunUntil(() => done.gameObject.activeSelf, 60 * 20);
        host.RunFor(4);
        Assert.True(done.gameObject.activeSelf);
        Assert.Equal(balance, CoinPref.getCoin());
        Assert.Equal(0, GameplayController.playingInfo.Song!.highScoreEndless);
        Assert.Equal("0", done.txtTotalCoin!.text);
        Assert.False(done.btnX2!.gameObject.activeSelf);
    }

    [Fact]
    public void The_double_coins_video_pays_the_credit_once_more_and_only_once()
    {
        var done = ToResults(45);
        int credit = ExpectedCredit(45);
        long balance = CoinPref.getCoin();
        host.RunFor(4);
        var x2 = done.btnX2!;
        Assert.True(x2.gameObject.activeSelf);
        Assert.Equal(1f, x2.transform.localScale.X, 3);
        Tap(x2);
        Tap(x2);
        host.RunFor(7);
        Assert.Equal(balance + credit, CoinPref.getCoin());
        Assert.True(done.Doubled);
        // The offer goes; a press on where it was, or on the button itself, pays nothing more.
        Assert.Equal(0f, x2.transform.localScale.X, 3);
        x2.onClick.Invoke();
        host.RunFor(7);
        Assert.Equal(balance + credit, CoinPref.getCoin());
    }

    public enum Shelf { Buy, TooFewCoins, Video, Owned }

    /// <summary>Sets the first album so the first suggestion is a song to buy (no locked video songs), a song to open
    /// by video (no locked coin songs), or one already open that has a price (every song without a price locked).
    /// The special songs are ranked, so the whole album is reachable.</summary>
    static void Arrange(Shelf shelf)
    {
        foreach (var song in SongList.zadivOvur.Albums[0].Songs)
        {
            if (song.isSpecialSong) song.EasyRank = ZadivOvur.Song.SongRank.D;
            bool coin = song.CoinPrice > 0, video = song.VideoAdsPrice > 0;
            song.Status = shelf switch
            {
                Shelf.Buy or Shelf.TooFewCoins => video || !coin ? ZadivOvur.Song.SongStatus.Available : ZadivOvur.Song.SongStatus.Locked,
                Shelf.Video => coin || !video ? ZadivOvur.Song.SongStatus.Available : ZadivOvur.Song.SongStatus.Locked,
                _ => coin || video ? ZadivOvur.Song.SongStatus.Available : ZadivOvur.Song.SongStatus.Locked,
            };
        }
    }

    /// <summary>The run is a song of another album; the suggestions are songs of the first album, and the tap on the
    /// first one pays as it asks and hands the loading scene that song with its album.</summary>
    [Theory]
    [InlineData(Shelf.Buy)]
    [InlineData(Shelf.TooFewCoins)]
    [InlineData(Shelf.Video)]
    [InlineData(Shelf.Owned)]
    public void The_first_suggestion_pays_as_it_asks_and_opens_the_song_of_the_first_album(Shelf shelf)
    {
        ModePref.mode = ModePref.Mode.Easy;
        SelectSongController.AlbumID = 1;
        GameplayController.playingInfo.Song!.Prefab = Template(Play.PlayHarness.Level(120, ShellTiles), "shell level");
        Arrange(shelf);
        long coins = shelf == Shelf.TooFewCoins ? 10 : 100_000;
        CoinPref.addCoin(coins - CoinPref.getCoin());
        var done = ToResults(0);
        var song = done.song1!;
        Assert.Equal(shelf switch { Shelf.Buy or Shelf.TooFewCoins => EndlessDone.SuggestionKind.Coin, Shelf.Video => EndlessDone.SuggestionKind.Video, _ => EndlessDone.SuggestionKind.Unlocked }, done.kindSong1);
        Assert.Contains(song, SongList.zadivOvur.Albums[0].Songs);
        Assert.True(song.CoinPrice > 0 || song.VideoAdsPrice > 0, "the suggestion has a price");
        Assert.Equal(done.kindSong1 == EndlessDone.SuggestionKind.Coin, done.txtSong1Price!.gameObject.activeSelf);

        host.RunFor(0.5);
        Tap(Shown("Suggestion 1"));
        if (shelf == Shelf.Video) host.RunFor(7);
        host.Step();
        host.Step();
        var easy = song.statusEz;
        switch (shelf)
        {
            case Shelf.TooFewCoins:
                Assert.True(ShopController.i, "the shop opened");
                Assert.Equal(SceneNames.Shop, ShopController.i!.gameObject.scene.name);
                Assert.Equal(ZadivOvur.Song.SongStatus.Locked, easy);
                Assert.Equal(coins, CoinPref.getCoin());
                Assert.False(done.ButtonClicked, "the buttons work again");
                Assert.Equal(SceneNames.Gameplay, SceneManager.GetActiveScene().name);
                return;
            case Shelf.Buy:
                Assert.Equal(coins - song.CoinPriceEz, CoinPref.getCoin());
                Assert.True(song.CoinPriceHard > 0);
                Assert.Equal(ZadivOvur.Song.SongStatus.Available, song.statusHard);
                break;
            default:
                Assert.Equal(coins, CoinPref.getCoin());
                break;
        }
        Assert.Equal(ZadivOvur.Song.SongStatus.Available, easy);
        Assert.Equal(SceneNames.LoadingScence, SceneManager.GetActiveScene().name);
        Assert.Equal((0, song.Index), (SelectSongController.AlbumID, LoadingInfo.Songid));
    }
}
