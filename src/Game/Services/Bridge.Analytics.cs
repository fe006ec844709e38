using System.Diagnostics.CodeAnalysis;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

// The analytics events. Names carry a song's display name with every character other than an ASCII letter or digit
// written as "_" (one per UTF-16 unit), and the mode's name, Easy or Hard. Some calls carry more than their event
// names: the callers pass what they know, the events say less.
[SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The callers' calls carry what their events leave out.")]
public partial class Bridge
{
    /// <summary>A song's name as analytics events carry it: ASCII letters and digits kept, each other character
    /// (each UTF-16 unit) replaced by one "_".</summary>
    public static string EventName(string songName) =>
        string.Concat(songName.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));

    static string SongMode(string song, ModePref.Mode mode) => EventName(song) + "_" + mode;

    void Send(string name) => analytics!.LogEvent(name);

    void SendWithProperty(string prefix, string value)
    {
        Send(prefix + value);
        analytics!.SetUserProperty(prefix, value);
    }

    /// <summary>A play's track was made (not for a trial or a resumed run).</summary>
    public void SongLoaded(string song, ModePref.Mode mode) => SendWithProperty("song_loaded_", SongMode(song, mode));

    /// <summary>The results of a completed run opened.</summary>
    public void SongComplete(string song, ModePref.Mode mode) => SendWithProperty("song_complete_", SongMode(song, mode));

    public void LevelUp(int lv) => Send("levelup_" + lv);

    /// <summary>A tutorial lesson started: held until the services are initialised.</summary>
    public void TutorialPlayed(int lession) => QueueServiceEvent.Enqueue(() => Send("tutorial_played_" + lession));

    public void SkipPressed(string lessionID) => Send("skip_lession_" + lessionID);

    public void SaveMeAds(string song, ModePref.Mode mode, int seek) => Send("reward_continue");

    public void UnlockSongAds(string song) => Send("reward_unlocksong" + EventName(song));

    public void FreeCoinAds() => Send("reward_free_coin");

    public void FreeHeartAds() => Send("reward_free_heart");

    public void FreeAutoAds() => Send("reward_auto");

    // Reports that only reach the log.
    public void DownloadSongFailed(string song, ModePref.Mode mode, string error) => Debug.Log("download_song_failed_" + song + error);

    public void TryPressed(string song, ModePref.Mode mode) => Debug.Log("try_pressed_" + SongMode(song, mode));

    // Pass-throughs: each runs its action at once.
    public void TrySongPressed(Action onEvent) => onEvent();
    public void DoubleReward(Action onEvent) => onEvent();
    public void FreeCoinsPressed(Action onEvent) => onEvent();
    public void FreekeyPressed(Action onEvent) => onEvent();
    public void ContinuePressed(Action onEvent) => onEvent();

    // There are no interstitials or banners in this game, and these presses report nothing.
    public void ShowInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void RatePressed() { }
    public void SongLoaded(string song) { }
    public void ContinuePressed() { }
    public void HeadphoneScenePressed() { }
    public void LoadingSencePressed() { }
    public void Go_pressed(string song, ModePref.Mode mode) { }

    // Download-duration hooks, called when a song bundle has been stored: within 1 minute, within 5, within 10,
    // and after more than 10 minutes. They report nothing.
    public void DownloadSong1Min() { }
    public void DownloadSong5Min() { }
    public void DownloadSong10Min() { }
    public void DownloadSongOver10Min() { }
}
