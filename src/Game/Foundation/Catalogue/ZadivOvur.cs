using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The song catalogue: the albums and their songs, one instance per process (see <see cref="SongList"/>).</summary>
public sealed partial class ZadivOvur
{
    /// <summary>File names of stored song bundles: this prefix followed by the song's asset id.</summary>
    public static readonly string AssetBundlePrefix = "song.";

    /// <summary>The folder of the song bundles on the storage host.</summary>
    public const string BundleFolder = "/zorvane/AssetBundleSongs/";

    /// <summary>The HTTPS storage host of the song bundles (scheme and host, no path). A setting: a test or a
    /// host may point it elsewhere before the catalogue is built.</summary>
    public static string StorageHost { get => StorageHostSlot.Value; set => StorageHostSlot.Value = value; } static readonly ContextStatic<string> StorageHostSlot = new(() => "https://storage.zorvane.invalid");

    /// <summary>The download base addresses (one).</summary>
    public string[] CloudFile = [];
    public Album[] Albums = [];

    /// <summary>An album of songs. Its icons are the resources named after its asset id.</summary>
    public sealed class Album
    {
        public enum AlbumStatus { Locked = 0, Available = 1 }

        public int Index;
        public string AlbumAssetID = "";
        public string Name = "";
        public Song[] Songs = [];
        public int CoinPrice;
        /// <summary>Catalogue value only; nothing reads it.</summary>
        public int ScorePrice;
        public Song[] songUnlock = [];
        public Song[] songAds = [];
        public Song[] songPay = [];
        GameIntegerPreference? _statusPreference;
        GameIntegerPreference? _lastPlayPreference;

        public GameIntegerPreference StatusPreference => _statusPreference ??= new GameIntegerPreference("status" + AlbumAssetID, 0);
        /// <summary>The index of the song last played in this album.</summary>
        public GameIntegerPreference LastPlayPreference => _lastPlayPreference ??= new GameIntegerPreference("lastplay" + AlbumAssetID, 0);

        public AlbumStatus status
        {
            get => (AlbumStatus)StatusPreference.value;
            set => StatusPreference.value = (int)value;
        }

        public Sprite? GetIcon() => Resources.Load<Sprite>(AlbumAssetID + ".icon");
        public Sprite? GetLockIcon() => Resources.Load<Sprite>(AlbumAssetID + ".icon.lock");

        /// <summary>A random backdrop "BG0".."BG16". "BG1" is never used: a draw of 1 shows "BG0", so "BG0"
        /// comes twice as often as each other one.</summary>
        public Sprite? GetBackground() => Resources.Load<Sprite>(DrawBackgroundName());

        /// <summary>The name of a random backdrop, drawn as <see cref="GetBackground"/> draws it.</summary>
        public static string DrawBackgroundName() => BackgroundName(GameRandom.RangeInclusive(0, 16));

        internal static string BackgroundName(int draw) => "BG" + (draw == 1 ? 0 : draw);

        // Each list is kept in its field and handed out as a copy of its own, so a caller that changes the array it
        // got changes neither the kept list nor what another caller got.

        /// <summary>The songs open in the current mode, or the first song alone when none is.</summary>
        public Song[] SongUnlock
        {
            get
            {
                var list = Reachable(s => s.Status == Song.SongStatus.Available);
                if (list.Length == 0 && Songs.Length > 0) list = [Songs[0]];
                songUnlock = list;
                return [.. list];
            }
        }

        /// <summary>The locked songs that open by rewarded videos in the current mode.</summary>
        public Song[] SongAds
        {
            get
            {
                songAds = Reachable(s => s.Status == Song.SongStatus.Locked && s.VideoAdsPrice >= 1);
                return [.. songAds];
            }
        }

        /// <summary>The locked songs that open by coins in the current mode.</summary>
        public Song[] SongPay
        {
            get
            {
                songPay = Reachable(s => s.Status == Song.SongStatus.Locked && s.CoinPrice >= 1);
                return [.. songPay];
            }
        }

        /// <summary>The songs matching, in album order, up to the first special song never completed in either mode.</summary>
        Song[] Reachable(Func<Song, bool> match)
        {
            var found = new List<Song>();
            foreach (var song in Songs)
            {
                if (song.isSpecialSong && song.EasyRank == Song.SongRank.None && song.HardRank == Song.SongRank.None) break;
                if (match(song)) found.Add(song);
            }
            return found.ToArray();
        }
    }
}
