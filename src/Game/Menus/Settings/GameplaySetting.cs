/*
 * Button handlers change static preference classes, and the page is then redrawn from them. No
 * setting is copied here: each handler changes its preference first and ends in Changed, which
 * requests a save and has Refresh read the values back. Awake creates the player that Preview
 * needs, so it must run before a tap sound handler.
 */
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Menus.Settings;

/// <summary>The Gameplay page: camera shake and beat effect switches with their previews, the graphics mode and the
/// tap sound, whose change plays it once.</summary>
public class GameplaySetting : Behaviour
{
    [Required] public Text? txtGraphicMode;
    [Required] public Text? txtTapSoundType;
    [Required] public GameObject? imgShake;
    [Required] public GameObject? imgBeatEffect;
    [Required] public GameObject? beatEff;
    [Required] public Transform? objCameraShake;
    public NativeAudioPlayer? NativeClapSound;

    /// <summary>The clap file of a tap sound: 1 to 3 their own, 4 (none) the first.</summary>
    public static string ClapFile(int tapSound) => tapSound switch { 2 => "clap2.wav", 3 => "clap3.wav", _ => "clap.wav" };

    protected override void Awake()
    {
        Required.Check(this);
        NativeClapSound = gameObject.AddComponent<NativeAudioPlayer>();
        NativeClapSound.SoundName = ClapFile(TapSoundId.id);
        // Each language change rewrites the graphics text in the new language.
        GameLanguage.Bind("SettingHigh", () => !EngineObject.IsNull(this), _ => { if (isActiveAndEnabled) Refresh(); });
    }

    /// <summary>
    /// Also catches up on a language change made while the page was inactive, which the callback
    /// bound in Awake skips.
    /// </summary>
    protected override void OnEnable() => Refresh();

    public void ToggleCameraShake()
    {
        if (CameraShake.ToggleState())
        {
            var preview = objCameraShake!;
            // Finishes a shake still running, so quick presses don't start the next one from a
            // mid-shake offset.
            preview.KillTweens(complete: true);
            preview.TweenShakePosition(0.4f, new Vector3(5, 5, 0), 35, 10, fadeOut: true);
        }
        Changed();
    }

    public void ToggleBeatEffect()
    {
        // Activation is what starts a BeatEffectPreview, so switching on again while the object is
        // still active restarts nothing.
        if (BeatEffect.ToggleBeatEffect()) beatEff!.SetActive(true);
        Changed();
    }

    public void NextGraphicMode()
    {
        GraphicModePrefs.NextGraphicMode();
        Changed();
    }

    public void BackGraphicMode()
    {
        GraphicModePrefs.BackGraphicMode();
        Changed();
    }

    public void NextTapSound()
    {
        TapSoundId.NextTapId();
        Preview();
    }

    public void BackTapSound()
    {
        TapSoundId.BackTapId();
        Preview();
    }

    void Preview()
    {
        int id = TapSoundId.id;
        // Id 4 must stay silent: ClapFile(4) falls through to "clap.wav", so without this test
        // choosing NONE would play the first clap.
        if (id is >= 1 and <= 3)
        {
            NativeClapSound!.LoadAudio(ClapFile(id));
            NativeClapSound.PlayAudio();
        }
        Changed();
    }

    void Changed()
    {
        PlayerPrefs.SaveAtEndOfFrame();
        Refresh();
    }

    void Refresh()
    {
        txtGraphicMode!.text = GameLanguage.getText(GraphicModePrefs.mode == GraphicModePrefs.Mode.Low ? "SettingLow" : "SettingHigh");
        int id = TapSoundId.id;
        txtTapSoundType!.text = id == 4 ? "NONE" : id.ToString(CultureInfo.InvariantCulture);
        imgShake!.SetActive(CameraShake.IsShake);
        imgBeatEffect!.SetActive(BeatEffect.IsBeatEffect);
    }
}
