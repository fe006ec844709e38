using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Menus;

/// <summary>The play button: it opens a locked song for coins or a video, waits for a level, or hands the song over
/// to the loading scene.</summary>
public partial class SongViewController
{
    /// <summary>Scaled seconds from the play press, with the cover closing, to the loading scene.</summary>
    public const float LoadDelay = 0.3f;
    /// <summary>Seconds over which the coin counters count to the new balance.</summary>
    const float CoinCountSeconds = 0.6f;

    /// <summary>The play button: what it does follows what it shows. A try of a song sold for coins plays it as a
    /// trial, which ends on the offer to buy it.</summary>
    public void PlayButton(bool Trial)
    {
        if (ButtonClicked) return;
        switch (songViewLockController!.PlayState)
        {
            case PlayButtonState.CoinUnlock when Trial: GoPlay(true); break;
            case PlayButtonState.CoinUnlock: CoinUnlock(); break;
            case PlayButtonState.VideoAdsUnlock: VideoAdsUnlock(); break;
            // A level lock opens only when the player reaches the level.
            case PlayButtonState.LevelUnlock: break;
            default: GoPlay(false); break;
        }
    }

    /// <summary>Buys the song: both modes when both have a coin price, else the current one; too few coins open the
    /// shop's coin page.</summary>
    public void CoinUnlock()
    {
        var song = Song;
        if (song == null) return;
        if (CoinPref.getCoin() < song.CoinPrice)
        {
            SceneSwitch.Shop(0);
            return;
        }
        if (song.CoinPriceHard > 0 && song.CoinPriceEz > 0)
        {
            song.statusHard = ZadivOvur.Song.SongStatus.Available;
            song.statusEz = ZadivOvur.Song.SongStatus.Available;
        }
        else song.Status = ZadivOvur.Song.SongStatus.Available;
        CoinPref.addCoin(-song.CoinPrice);
        CoinViewController.UpdateUIAll(0, CoinCountSeconds);
        UpdateView(SongID, true);
        RefreshRows();
    }

    /// <summary>One watched video opens the song: both modes when both have a video price, else the current one.</summary>
    public void VideoAdsUnlock()
    {
        var song = Song;
        if (song == null || loadingReward!.IsOpen) return;
        loadingReward.Open(1, available =>
        {
            if (!available) return;
            Bridge.instance?.ShowReward(() =>
            {
                if (!IsAlive) return;
                if (song.VideoAdsPriceHard > 0 && song.VideoAdsPriceEz > 0)
                {
                    song.statusHard = ZadivOvur.Song.SongStatus.Available;
                    song.statusEz = ZadivOvur.Song.SongStatus.Available;
                }
                else song.Status = ZadivOvur.Song.SongStatus.Available;
                UpdateView(SongID, true);
                RefreshRows();
                Bridge.instance?.UnlockSongAds(song.SongName);
            });
        });
    }

    /// <summary>Buys the current mode; too few coins open the not-enough-coins popup.</summary>
    public void UnlockCoin()
    {
        var song = Song;
        if (song == null) return;
        if (CoinPref.getCoin() < song.CoinPrice)
        {
            NotEnoughCoinPopupController.ShowPopup();
            return;
        }
        CoinPref.addCoin(-song.CoinPrice);
        SetSongAvailable();
        CoinViewController.UpdateUIAll(0, CoinCountSeconds);
    }

    /// <summary>Counts a watched video toward the song (the count serves both modes); the current mode opens once the
    /// count reaches its price.</summary>
    public void UnlockAds()
    {
        GlobalFunction.ShowVideoReward(() => { }, ok =>
        {
            var song = Song;
            if (!ok || song == null || !IsAlive) return;
            song.VideoAdsPreference.value += 1;
            if (song.VideoAdsPreference.value < song.VideoAdsPrice) UpdateView(SongID, true);
            else SetSongAvailable();
        });
    }

    public void SetSongAvailable()
    {
        var song = Song;
        if (song == null) return;
        song.Status = ZadivOvur.Song.SongStatus.Available;
        RefreshRows();
        UpdateView(SongID, true);
    }

    /// <summary>A try press: after a video, one frame later, the play button's press as a try.</summary>
    public void Try()
    {
        Bridge.instance?.TrySongPressed(() => ExecuteOnMainThread.Enqueue(() =>
            GlobalFunction.ShowVideoReward(() => { }, ok => { if (ok && IsAlive) PlayButton(true); })));
    }

    void RefreshRows() => SelectSongController.i?.SongsButton?.UpdateView();

    /// <summary>Hands the song over to the loading scene, as a trial play or not: the preview music goes along, the
    /// cover closes with the list's backdrop and the loading scene comes 0.3 s later. Presses and selections meanwhile
    /// do nothing. A game without the loading scene stays where it is.</summary>
    public void GoPlay(bool Trial)
    {
        if (!SceneManager.IsRegistered(SceneNames.LoadingScence))
        {
            Debug.LogWarning("No loading scene: the play stays on the song list");
            return;
        }
        ButtonClicked = true;
        LoadingInfo.Songid = SongID;
        LoadingInfo.Trial = Trial;
        var music = selectSongBackgroundMusicController!;
        // Carried alone: kept under the list's canvas, the whole list would live on.
        music.transform.SetParent(null, true);
        DontDestroyOnLoad(music.gameObject);
        LoadingInfo.selectSongBackgroundMusicController = music;
        LoadingInfo.sptBG = lastNormalBackground ?? lastSpecialBg;
        var cover = SelectSongController.i?.CoverAll;
        if (cover != null)
        {
            cover.SetBackground(LoadingInfo.sptBG);
            cover.AnimOut();
        }
        StartCoroutine(FuncGO.delayCoroutine(() => SceneManager.LoadScene(SceneNames.LoadingScence), LoadDelay));
    }

    /// <summary>The view goes: its frame dims and the play button and the lock panel hide.</summary>
    public void AnimOut()
    {
        anim!.SetBool("show", false);
        LockViewController!.Hide();
        PlayButtonController!.Hide();
    }
}
