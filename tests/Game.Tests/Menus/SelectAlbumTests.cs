/*
 * Taps through the album picker on the headless host and checks the cards, the change of scene and
 * the coins. Tests set album statuses and the balance before OpenPicker, so that the cards come up
 * showing them, then tap a button that View finds by its object's name. The statuses sit in the
 * shared SongList.zadivOvur, which outlives the scene, so Dispose makes every album available
 * again.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Scenes;
using AlbumStatus = Zorvane.Game.ZadivOvur.Album.AlbumStatus;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The album picker through the player's taps: choosing an album, buying one with coins.</summary>
public sealed class SelectAlbumTests : GameScenes
{
    /// <summary>
    /// Cards are in album order, so one index serves both; the picker's scene must be open, as the
    /// card comes from its controller.
    /// </summary>
    static AlbumButtonController Card(int album) => SelectAlbumController.i!.AlbumsButton!.Buttons[album];

    /// <summary>
    /// Searches hidden objects too, because a locked card's "Open" button is inactive and tests ask
    /// about it. Single throws unless exactly one button has the name.
    /// </summary>
    static Button View(int album, string view) =>
        Card(album).GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == view);

    static ZadivOvur.Album Album(int n) => SongList.zadivOvur.Albums[n];

    /// <summary>Opens the picker and waits for its cover to reveal it (until then the cover takes the touches).</summary>
    void OpenPicker()
    {
        Open(SceneNames.SelectAlbum);
        // Outlasts the cover's opening, so the first tap reaches a card.
        host.RunFor(0.6);
    }

    public override void Dispose()
    {
        foreach (var a in SongList.zadivOvur.Albums) a.status = AlbumStatus.Available;
        base.Dispose();
    }

    /// <summary>The first album, free, stored as locked: it shows its open view all the same and opens.</summary>
    [Fact]
    public void A_chosen_album_glides_to_the_centre_and_opens_the_song_list_on_it_and_a_second_choice_does_nothing()
    {
        // The price of 0 is what opens this album in spite of its stored status.
        Album(0).status = AlbumStatus.Locked;
        Assert.Equal(0, Album(0).CoinPrice);
        OpenPicker();
        Assert.Equal(SongList.zadivOvur.Albums.Length, SelectAlbumController.i!.AlbumsButton!.Buttons.Count);
        Assert.Same(Background(), MainGameController.BackgroundImage);
        Assert.True(View(0, "Open").gameObject.activeInHierarchy);
        Assert.Equal(Album(0).Name, Card(0).AlbumName[0].text);
        Assert.Equal(Album(0).Songs.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), Card(0).SongNumber[0].text);
        Assert.Same(Album(0).GetIcon(), Card(0).Icon[0].sprite);
        Assert.Equal("songs", Card(0).SongWord[0].text);
        // Establishes the case for the next check: with exactly one song the card uses the
        // singular.
        Assert.Single(Album(1).Songs);
        Assert.Equal("song", Card(1).SongWord[0].text);

        double start = host.RealTime;
        Tap(View(0, "Open"));
        // The choice is stored on the tap itself, long before the song list loads; the second tap
        // must then leave it alone.
        Assert.Equal(0, SelectSongController.AlbumID);
        Tap(View(1, "Open"));
        Assert.Equal(0, SelectSongController.AlbumID);
        float centre = SelectAlbumController.i.AlbumsButton.CenterPosition!.position.X;
        var cover = SelectAlbumController.i.CoverAll!;
        // Stops 0.05 s before the cover is due to close, to show that it is still open; the next
        // wait, until 0.9 s, falls between its closing and the load.
        host.RunUntil(() => host.RealTime >= start + AlbumButtonController.CoverDelay - 0.05, 120);
        Assert.True(cover.Anim!.GetBool("show"));
        host.RunUntil(() => host.RealTime >= start + 0.9, 120);
        // By then the card is at the centre and the cover is closing on one of the backdrops.
        Assert.Equal(centre, Card(0).transform.position.X, 1);
        Assert.False(cover.Anim.GetBool("show"));
        Assert.StartsWith("BG", cover.background!.sprite!.name, StringComparison.Ordinal);
        Assert.Equal(SceneNames.SelectAlbum, SceneManager.GetActiveScene().name);
        host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectSong, 120);
        Assert.InRange(host.RealTime - start, AlbumButtonController.LoadDelay, AlbumButtonController.LoadDelay + 0.2);
        Assert.Equal(0, SelectSongController.AlbumID);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    static Image Background() => SelectAlbumController.i!.BackgroundImage!;

    /// <summary>
    /// The two balances lie on either side of the price, which is above 49999 and at most 60000.
    /// </summary>
    [Theory]
    [InlineData(60000, true)]
    [InlineData(49999, false)]
    public void A_locked_album_is_bought_with_coins_only_when_the_balance_covers_its_price(long coins, bool opens)
    {
        Album(1).status = AlbumStatus.Locked;
        int price = Album(1).CoinPrice;
        Assert.True(price > 0);
        // addCoin changes the balance by an amount, so the difference is added to reach an exact
        // figure: from 500, reaching 60000 takes 59500.
        CoinPref.addCoin(coins - CoinPref.getCoin());
        OpenPicker();
        Assert.False(View(1, "Open").gameObject.activeInHierarchy);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Card(1).UnlockCoinText!.text);

        Tap(View(1, "Unlock"));
        // A refused purchase leaves status, balance and both views as they were; a successful one
        // changes them all at once, with no frames run by the test in between.
        Assert.Equal(opens ? AlbumStatus.Available : AlbumStatus.Locked, Album(1).status);
        Assert.Equal(opens ? coins - price : coins, CoinPref.getCoin());
        Assert.Equal(opens, View(1, "Open").gameObject.activeInHierarchy);
        Assert.Equal(!opens, Card(1).LockCoinTransform!.gameObject.activeSelf);
        // Gives the counter on screen time to show the new balance before its text is read.
        host.RunFor(0.7);
        var counter = EngineObject.FindObjectsOfType<CoinViewController>().Single();
        Assert.Equal(CoinViewController.coinToString(CoinPref.getCoin()), counter.text!.text);
        // Buying an album does not choose it: the picker stays open.
        Assert.False(SelectAlbumController.i!.ClosedScene);
    }
}
