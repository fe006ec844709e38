using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game;

public sealed partial class ZadivOvur
{
    /// <summary>
    /// One song of the catalogue: its fixed data and, through preference objects keyed by a prefix followed by
    /// its asset id, its saved progress. Values without "Ez"/"Easy" or "Hard" in their name follow the current
    /// mode (<see cref="ModePref.mode"/>), read at every call.
    /// </summary>
    public sealed partial class Song
    {
        public enum SongStatus { Locked = 0, Available = 1 }
        public enum SongRank { None = 0, D = 1, C = 2, B = 3, A = 4, S = 5 }

        public int Index;
        public string AssetID = "";
        public bool BuiltinAsset;
        /// <summary>Nothing fills or reads it.</summary>
        public List<string> CloudFile;
        public string SongName = "";
        public string Author = "";
        public string SourcesInfo = "";
        public string LicenseInfo = "";
        public float BPM;
        public int EasyRate, HardRate;
        public int VideoAdsPriceEz, VideoAdsPriceHard;
        public int CoinPriceEz, CoinPriceHard;
        /// <summary>The player level (1-based) from which a mode with neither price opens by itself; 0 for none.</summary>
        public int lvRequiredUnlockEz, lvRequiredUnlockHard;
        public bool isSpecialSong;

        GameIntegerPreference? _videoAdsPreference;
        GameIntegerPreference? _statusPreferenceEz;
        GameIntegerPreference? _statusPreferenceHard;
        GameStringPreference? _lastPlayTimePreference;
        GameIntegerPreference? _easyRankPreference;
        GameIntegerPreference? _easyScorePreference;
        GameIntegerPreference? _easyEndlessScorePreference;
        GameIntegerPreference? _easyPerfectPreference;
        GameIntegerPreference? _easyGreatPreference;
        GameIntegerPreference? _easyBadPreference;
        GameIntegerPreference? _easyComboPreference;
        GameIntegerPreference? _hardRankPreference;
        GameIntegerPreference? _hardscorePreference;
        GameIntegerPreference? _hardEndlessScorePreference;
        GameIntegerPreference? _hardperfectPreference;
        GameIntegerPreference? _hardgreatPreference;
        GameIntegerPreference? _hardbadPreference;
        GameIntegerPreference? _hardcomboPreference;
        GameFloatPreference? _assetSizePreference;
        string? _unlockBySonglistEzKey, _unlockBySonglistHardKey;

        /// <summary>The song's loaded level track; none until the song loader has loaded it.</summary>
        public TrackController? Prefab;

        public Song()
        {
            CloudFile = new List<string>();
        }

        static bool IsHard => ModePref.mode == ModePref.Mode.Hard;

        GameIntegerPreference Int(ref GameIntegerPreference? slot, string prefix) => slot ??= new GameIntegerPreference(prefix + AssetID, 0);

        // ---- saved progress, per mode ----

        public GameIntegerPreference VideoAdsPreference => Int(ref _videoAdsPreference, "songads");
        public GameIntegerPreference StatusPreferenceEz => Int(ref _statusPreferenceEz, "statusEz");
        public GameIntegerPreference StatusPreferenceHard => Int(ref _statusPreferenceHard, "statusHard");
        GameStringPreference LastPlayTimePreference => _lastPlayTimePreference ??= new GameStringPreference("lastplay" + AssetID, "-1");
        GameIntegerPreference EasyRankPreference => Int(ref _easyRankPreference, "erank");
        public GameIntegerPreference EasyScorePreference => Int(ref _easyScorePreference, "escore");
        public GameIntegerPreference EasyEndlessScorePreference => Int(ref _easyEndlessScorePreference, "eendlessscore");
        public GameIntegerPreference EasyPerfectPreference => Int(ref _easyPerfectPreference, "eperfect");
        public GameIntegerPreference EasyGreatPreference => Int(ref _easyGreatPreference, "egreat");
        public GameIntegerPreference EasyBadPreference => Int(ref _easyBadPreference, "ebad");
        public GameIntegerPreference EasyComboPreference => Int(ref _easyComboPreference, "ecombo");
        GameIntegerPreference HardRankPreference => Int(ref _hardRankPreference, "hrank");
        public GameIntegerPreference HardScorePreference => Int(ref _hardscorePreference, "hscore");
        public GameIntegerPreference HardEndlessScorePreference => Int(ref _hardEndlessScorePreference, "hendlessscore");
        public GameIntegerPreference HardPerfectPreference => Int(ref _hardperfectPreference, "hperfect");
        public GameIntegerPreference HardGreatPreference => Int(ref _hardgreatPreference, "hgreat");
        public GameIntegerPreference HardBadPreference => Int(ref _hardbadPreference, "hbad");
        public GameIntegerPreference HardComboPreference => Int(ref _hardcomboPreference, "hcombo");
        /// <summary>MB of the stored bundle, 0 when none.</summary>
        public GameFloatPreference AssetSizePreference => _assetSizePreference ??= new GameFloatPreference("asset size" + AssetID, 0f);

        public SongStatus statusEz
        {
            get => (SongStatus)StatusPreferenceEz.value;
            set => StatusPreferenceEz.value = (int)value;
        }

        public SongStatus statusHard
        {
            get => (SongStatus)StatusPreferenceHard.value;
            set => StatusPreferenceHard.value = (int)value;
        }

        public SongRank EasyRank
        {
            get => (SongRank)EasyRankPreference.value;
            set => EasyRankPreference.value = (int)value;
        }

        public SongRank HardRank
        {
            get => (SongRank)HardRankPreference.value;
            set => HardRankPreference.value = (int)value;
        }

        /// <summary>The Easy mode was opened by the player level (saved with the next saved write).</summary>
        public bool isUnlockBySonglistEz
        {
            get => PlayerPrefs.GetInt(_unlockBySonglistEzKey ??= "UNLOCK_BY_SONGLIST_EZ" + AssetID, 0) != 0;
            set => PlayerPrefs.SetInt(_unlockBySonglistEzKey ??= "UNLOCK_BY_SONGLIST_EZ" + AssetID, value ? 1 : 0);
        }

        /// <summary>The Hard mode was opened by the player level (saved with the next saved write).</summary>
        public bool isUnlockBySonglistHard
        {
            get => PlayerPrefs.GetInt(_unlockBySonglistHardKey ??= "UNLOCK_BY_SONGLIST_HARD" + AssetID, 0) != 0;
            set => PlayerPrefs.SetInt(_unlockBySonglistHardKey ??= "UNLOCK_BY_SONGLIST_HARD" + AssetID, value ? 1 : 0);
        }

        /// <summary>When the song was last played, in milliseconds of the local clock; -1 when never, 0 when
        /// the stored text is not a number.</summary>
        public long LastPlayTime
        {
            get => FuncStr.parseLong(LastPlayTimePreference.value);
            set => LastPlayTimePreference.value = PrefText.Format(value);
        }

        /// <summary>The loaded level track, for the level initialiser to instantiate.</summary>
        public TrackController? GetTrack() => Prefab;

        /// <summary>The song's music: the application's audio clip named by the asset id (none when there is none).</summary>
        public AudioClip? GetBackgroundMusic() => Resources.Load<AudioClip>(AssetID);

        // ---- current mode ----

        public SongStatus Status
        {
            get => IsHard ? statusHard : statusEz;
            set { if (IsHard) statusHard = value; else statusEz = value; }
        }

        public SongRank Rank
        {
            get => IsHard ? HardRank : EasyRank;
            set { if (IsHard) HardRank = value; else EasyRank = value; }
        }

        public int highScore
        {
            get => (IsHard ? HardScorePreference : EasyScorePreference).value;
            set => (IsHard ? HardScorePreference : EasyScorePreference).value = value;
        }

        public int highScoreEndless
        {
            get => (IsHard ? HardEndlessScorePreference : EasyEndlessScorePreference).value;
            set => (IsHard ? HardEndlessScorePreference : EasyEndlessScorePreference).value = value;
        }

        public int VideoAdsPrice
        {
            get => IsHard ? VideoAdsPriceHard : VideoAdsPriceEz;
            set { if (IsHard) VideoAdsPriceHard = value; else VideoAdsPriceEz = value; }
        }

        public int CoinPrice
        {
            get => IsHard ? CoinPriceHard : CoinPriceEz;
            set { if (IsHard) CoinPriceHard = value; else CoinPriceEz = value; }
        }

        public int LvUnlock
        {
            get => IsHard ? lvRequiredUnlockHard : lvRequiredUnlockEz;
            set { if (IsHard) lvRequiredUnlockHard = value; else lvRequiredUnlockEz = value; }
        }

        /// <summary>
        /// Opens each mode that has neither a coin nor a video price once the player has reached its level, and
        /// closes again a mode that the level opened while the player is below that level and has not completed
        /// it. Hard first, then Easy.
        /// </summary>
        public void CheckUnlockSongByLevel()
        {
            int level = UserLevelList.GetLevel().Index + 1;

            if (level >= lvRequiredUnlockHard && CoinPriceHard <= 0 && VideoAdsPriceHard <= 0)
            {
                if (statusHard != SongStatus.Available)
                {
                    isUnlockBySonglistHard = true;
                    statusHard = SongStatus.Available;
                }
            }
            else if (isUnlockBySonglistHard && statusHard == SongStatus.Available && HardRank == SongRank.None)
            {
                statusHard = SongStatus.Locked;
                isUnlockBySonglistHard = false;
            }

            if (level >= lvRequiredUnlockEz && CoinPriceEz <= 0 && VideoAdsPriceEz <= 0)
            {
                if (statusEz != SongStatus.Available)
                {
                    isUnlockBySonglistEz = true;
                    statusEz = SongStatus.Available;
                }
            }
            else if (isUnlockBySonglistEz && statusEz == SongStatus.Available && EasyRank == SongRank.None)
            {
                statusEz = SongStatus.Locked;
                isUnlockBySonglistEz = false;
            }
        }
    }
}
