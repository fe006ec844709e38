using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus.Settings;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;

namespace Zorvane.Game.Menus;

/// <summary>The settings screen: its backdrop and the player's picture, the latency value, and the ways out (back to
/// the screen it was opened from, the tutorial, the calibration, the shop over it) and the clearing of all data, which
/// asks first.</summary>
public class SettingController : Behaviour
{
    /// <summary>The scene the settings screen returns to ("Select Album" or "Select Song"); empty for the picker.</summary>
    public static string LastScreen { get => LastScreenSlot.Value ?? ""; set => LastScreenSlot.Value = value; } static readonly ContextStatic<string?> LastScreenSlot = new();

    /// <summary>The player's picture once delivered, kept for later visits.</summary>
    public static Sprite? avatarSprite { get => avatarSpriteSlot.Value; set => avatarSpriteSlot.Value = value; } static readonly ContextStatic<Sprite?> avatarSpriteSlot = new();

    static SettingController() => EngineLoop.OnReset(() => { LastScreen = ""; avatarSprite = null; });

    /// <summary>When the cover closes after the tutorial or calibration button, and after the back button; when the
    /// next scene loads after any of them (scaled seconds from the press).</summary>
    public const float ButtonCoverDelay = 0.15f, BackCoverDelay = 0.3f, LeaveDelay = 0.65f;
    /// <summary>The least real time before the album picker shows when the screen names no scene to return to.</summary>
    public const float PickerMinimumDelay = 0.33f;

    [Required] public Image? BackgroundImage;
    [Required] public Image? AvatarImage;
    [Required] public Text? CalibrateValue;
    [Required] public SettingTutorialButtonAnimationController? TutorialButtonAnimation;
    [Required] public SettingTutorialButtonAnimationController? CalibrateButtonAnimation;
    [Required] public SelectAlbumCoverAllController? CoverAll;
    [Required] public SettingSceneAnimationController? anim;
    /// <summary>The question asked before all data is cleared.</summary>
    [Required] public Popup? ClearDataConfirm;
    /// <summary>The scene is being left; further leave requests are ignored.</summary>
    public bool ClosedScene;

    /// <summary>A random backdrop picture for the settings screen.</summary>
    public static Sprite? GetBackgroundImage() =>
        SongList.zadivOvur.Albums.Length > 0 ? SongList.zadivOvur.Albums[0].GetBackground() : null;

    protected override void Awake()
    {
        Required.Check(this);
        Time.timeScale = 1;
        MainGameController.BackgroundImage = BackgroundImage;
        var picture = GetBackgroundImage();
        BackgroundImage!.sprite = picture;
        CoverAll!.SetBackground(picture);
        if (avatarSprite != null) AvatarImage!.sprite = avatarSprite;
        else GlobalFunction.RequestPlayerAvatar(sprite =>
        {
            if (!this || !AvatarImage) return;
            avatarSprite = sprite;
            if (sprite != null) AvatarImage!.sprite = sprite;
        });
        anim!.Initialized = true;
    }

    protected override void Start()
    {
        CalibrateValue!.text = LatencyText(CalibratePref.Calibrate);
        anim!.Show(true);
    }

    /// <summary>"+" and the latency rounded to three decimals, in its shortest form ("+0.1", "+0.125").</summary>
    public static string LatencyText(float seconds) =>
        "+" + (MathF.Round(seconds * 1000f) / 1000f).ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the leave lock; false when the screen is already being left.</summary>
    bool Leave()
    {
        if (ClosedScene) return false;
        ClosedScene = true;
        return true;
    }

    public void Tutorial()
    {
        if (!Leave()) return;
        LeaveThrough(TutorialButtonAnimation!, () =>
        {
            TutorialSceneController.OnAwaked = HandPictureTo(() => TutorialSceneController.i?.CoverAll);
            SceneSwitch.Tutorial();
        });
    }

    public void Calibrate()
    {
        if (!Leave()) return;
        LeaveThrough(CalibrateButtonAnimation!, () =>
        {
            NaturallyCalibrateController.OnAwaked = HandPictureTo(() => NaturallyCalibrateController.i?.CoverAll);
            NaturallyCalibrateController.LastScreen = SceneNames.Setting;
            SceneSwitch.Calibrate();
        });
    }

    /// <summary>The button's leave animation at once, the cover shortly after, then the next scene.</summary>
    void LeaveThrough(SettingTutorialButtonAnimationController button, Action load)
    {
        StartCoroutine(FuncGO.delayCoroutine(CoverAll!.AnimOut, ButtonCoverDelay));
        button.Leave();
        StartCoroutine(FuncGO.delayCoroutine(load, LeaveDelay));
    }

    /// <summary>A hand-over that gives the next scene's cover (found when it wakes) this screen's picture.</summary>
    Action HandPictureTo(Func<SelectAlbumCoverAllController?> cover)
    {
        var picture = BackgroundImage!.sprite;
        return () => cover()?.SetBackground(picture);
    }

    public void BackButton()
    {
        if (!Leave()) return;
        StartCoroutine(FuncGO.delayCoroutine(CoverAll!.AnimOut, BackCoverDelay));
        anim!.Show(false);
        StartCoroutine(FuncGO.delayCoroutine(GoBack, LeaveDelay));
    }

    void GoBack()
    {
        var picture = BackgroundImage!.sprite;
        switch (LastScreen)
        {
            case SceneNames.SelectAlbum:
                SelectAlbumController.OnAwaked = () => SelectAlbumController.i?.CoverAll?.SetBackground(picture);
                SceneSwitch.SelectAlbum(_ => { }, op => op.allowSceneActivation = true, 0);
                break;
            case SceneNames.SelectSong:
                StartCoroutine(FuncGO.JumpFrame(() =>
                {
                    SelectSongController.OnAwaked = () => SelectSongController.i?.CoverAll?.SetBackground(picture);
                    SceneSwitch.SelectSong(_ => { }, op => op.allowSceneActivation = true, 0);
                }, 1));
                break;
            case "":
                SelectAlbumController.OnAwaked = () => SelectAlbumController.i?.Show();
                SceneSwitch.SelectAlbum(_ => { }, op => op.allowSceneActivation = true, PickerMinimumDelay);
                break;
            case var other:
                SceneManager.LoadScene(other);
                break;
        }
    }

    /// <summary>Opens the shop's coin page over the screen.</summary>
    public void Shop() => SceneSwitch.Shop(0);

    /// <summary>The clear-all-data button: asks first.</summary>
    public void ClearAllData()
    {
        if (ClosedScene) return;
        ClearDataConfirm!.show();
    }

    /// <summary>The answer no: the question closes and nothing is cleared.</summary>
    public void KeepData() => ClearDataConfirm!.hide();

    /// <summary>The answer yes: every preference and the game's own files in the data folder go, and the game quits;
    /// the next launch is a first launch.</summary>
    public void ConfirmClearAllData()
    {
        if (!Leave()) return;
        GameData.ClearAll(Application.persistentDataPath);
        Application.Quit();
    }
}
