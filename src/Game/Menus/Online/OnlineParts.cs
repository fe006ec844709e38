using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Menus.Online;

/// <summary>The switch between the offline view and the online home, kept under "ONLINE_MODE" (1 online, 0 offline).
/// It does not read the key when it starts: the first look is the scene's.</summary>
public class SwitchMode : Behaviour
{
    public const string OnlineModeKey = "ONLINE_MODE";

    [Required] public OnlineMode? onlineMode;
    [Required] public GameObject? objOff;

    protected override void Awake() => Required.Check(this);

    public void ClickOnline() => Store(1);

    public void ClickOff() => Store(0);

    void Store(int mode)
    {
        new GameIntegerPreference(OnlineModeKey, 0).value = mode;
        if (PlayerPrefs.GetInt(OnlineModeKey, 0) == 1)
        {
            onlineMode!.On();
            objOff!.SetActive(false);
        }
        else
        {
            onlineMode!.Off();
            objOff!.SetActive(true);
        }
    }
}

/// <summary>The online home's holder; its input-blocking overlay is hidden when it starts.</summary>
public class OnlineMode : Behaviour
{
    [Required] public GameObject? objVielBlockClick;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => objVielBlockClick!.SetActive(false);

    public void On() => gameObject.SetActive(true);

    public void Off() => gameObject.SetActive(false);
}

/// <summary>The online home: four match types, three of them opened by a rank on a boss song of the first album, a
/// profile panel and a game-room panel. No match is ever made.</summary>
public class HomeOnline : Behaviour
{
    public enum MATCH_TYPE { QUICK = 0, EZ = 1, HARD = 2, CHAO = 3 }

    /// <summary>The boss songs whose rank opens the Hard, Easy and Chaos matches.</summary>
    public const string HardSong = "vesperine", EzSong = "tokyotakedown", ChaoSong = "memoryofsummer";

    [Required] public GameroomPanel? gameroomPanel;
    [Required] public ProfilePanel? profilePanel;
    [Required] public Button? btnQuickMatch;
    [Required] public Button? btnEzMatch;
    [Required] public Button? btnHardMatch;
    [Required] public Button? btnChaoMatch;
    public MATCH_TYPE curMatchType = MATCH_TYPE.QUICK;
    public bool isUnlockEz, isUnlockHard, isUnlockChao;

    protected override void Awake() => Required.Check(this);

    protected override void OnEnable()
    {
        var albums = SongList.zadivOvur.Albums;
        if (albums.Length > 0)
            foreach (var song in albums[0].Songs)
            {
                if (song == null) continue;
                bool ranked = song.EasyRank > ZadivOvur.Song.SongRank.None || song.HardRank > ZadivOvur.Song.SongRank.None;
                if (song.AssetID == HardSong && ranked) isUnlockHard = true;
                else if (song.AssetID == EzSong && ranked) isUnlockEz = true;
                else if (song.AssetID == ChaoSong)
                {
                    if (ranked) isUnlockChao = true;
                    break;
                }
            }
        if (!isUnlockEz) btnEzMatch!.interactable = false;
        if (!isUnlockHard) btnHardMatch!.interactable = false;
        if (!isUnlockChao) btnChaoMatch!.interactable = false;
    }

    public void clickQuickMatch() => curMatchType = MATCH_TYPE.QUICK;
    public void clickEzMatch() => curMatchType = MATCH_TYPE.EZ;
    public void clickHardMatch() => curMatchType = MATCH_TYPE.HARD;
    public void clickChaoMatch() => curMatchType = MATCH_TYPE.CHAO;

    public void ClickBattle() => gameroomPanel!.On(curMatchType);

    public void ClickProfile() => profilePanel!.gameObject.SetActive(true);
}

/// <summary>The profile panel of the online home.</summary>
public class ProfilePanel : Behaviour
{
    public Text? txtProfileInfo;
    public Text? txtNamePlayer;

    public void ClickBack() => gameObject.SetActive(false);
}

/// <summary>The game room: it only shows and hides.</summary>
public class GameroomPanel : Behaviour
{
    public void On(HomeOnline.MATCH_TYPE type)
    {
        _ = type;
        gameObject.SetActive(true);
    }

    public void Off() => gameObject.SetActive(false);
}

/// <summary>The player's name and match record, shown each time the view is enabled.</summary>
public class PlayerProfile : Behaviour
{
    public const string DefaultName = "Mr Anonymous";

    [Required] public Text? txtPlayerName;
    [Required] public Text? txtWinlose;

    public static string PlayerName { get => new GameStringPreference("PLAYER_NAME", DefaultName).value; set => new GameStringPreference("PLAYER_NAME", DefaultName).value = value; }
    public static int WinMatch { get => new GameIntegerPreference("WIN_MATCH", 0).value; set => new GameIntegerPreference("WIN_MATCH", 0).value = value; }
    public static int LoseMatch { get => new GameIntegerPreference("LOSE_MATCH", 0).value; set => new GameIntegerPreference("LOSE_MATCH", 0).value = value; }

    protected override void Awake() => Required.Check(this);

    protected override void OnEnable()
    {
        txtPlayerName!.text = PlayerName;
        txtWinlose!.text = "WIN " + WinMatch.ToString(CultureInfo.InvariantCulture) + " - LOSE " + LoseMatch.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A user's picture and name; it does nothing of its own.</summary>
public class UserProfileViewController : Behaviour
{
    public Image? Avatar;
    public Text? UserName;
}

/// <summary>The looks of the online home's match buttons, in match-type order: a lock on each one that cannot be
/// chosen, and a mark on the chosen one.</summary>
public class OnlineMatchLooks : Behaviour
{
    [Required] public HomeOnline? home;
    [Required] public Button[]? buttons;
    [Required] public GameObject[]? locks;
    [Required] public GameObject[]? marks;

    protected override void Awake() => Required.Check(this);

    protected override void LateUpdate()
    {
        for (int i = 0; i < buttons!.Length; i++)
        {
            locks![i].SetActive(!buttons[i].interactable);
            marks![i].SetActive((int)home!.curMatchType == i);
        }
    }
}
