using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Menus.Settings;

/// <summary>The settings sheet's show and hide, through its animator's bool "show".</summary>
public class SettingSceneAnimationController : Behaviour
{
    [Required] public Animator? anim;
    public bool Initialized;

    protected override void Awake() => Required.Check(this);

    public void Show(bool show) => anim!.SetBool("show", show);
}

/// <summary>A button of the settings screen that flies off when the player leaves through it: its animator stays
/// off until then.</summary>
public class SettingTutorialButtonAnimationController : Behaviour
{
    [Required] public Animator? anim;

    protected override void Awake()
    {
        Required.Check(this);
        anim!.enabled = false;
    }

    public void Leave() => anim!.enabled = true;
}

/// <summary>The two tabs of the settings screen and their pages; the General page shows whenever the bar is enabled.</summary>
public class SettingBottomTab : Behaviour
{
    [Required] public Animator? generalTab;
    [Required] public Animator? gameplayTab;
    [Required] public GameObject? generalContent;
    [Required] public GameObject? gameplayContent;

    protected override void Awake() => Required.Check(this);

    protected override void OnEnable() => Select(general: true);

    public void GeneralTabClicked() => Select(general: true);

    public void GameplayTabClicked() => Select(general: false);

    void Select(bool general)
    {
        generalTab!.SetBool("active", general);
        gameplayTab!.SetBool("active", !general);
        generalContent!.SetActive(general);
        gameplayContent!.SetActive(!general);
    }
}

/// <summary>A volume slider with its readout (the value × 100, truncated): it shows the stored value when enabled
/// and stores every change at once, saving the store when the finger lets go.</summary>
public abstract class VolumeSliderController : Behaviour
{
    protected abstract Slider? VolumeSlider { get; }
    protected abstract Text? Readout { get; }
    protected abstract float Stored { get; set; }

    protected override void Awake()
    {
        Required.Check(this);
        VolumeSlider!.onValueChanged.AddListener(Changed);
        FuncGO.addEventTrigger(VolumeSlider.transform, EventTriggerType.PointerUp, PlayerPrefs.SaveAtEndOfFrame);
    }

    protected override void OnEnable()
    {
        float v = Stored;
        VolumeSlider!.SetValueWithoutNotify(float.IsFinite(v) ? v : 1f);
        Show();
    }

    void Changed(float value)
    {
        Stored = value;
        Show();
    }

    void Show() => Readout!.text = ((int)(VolumeSlider!.value * 100f)).ToString(CultureInfo.InvariantCulture);
}

public class BgmController : VolumeSliderController
{
    [Required] public Slider? sliderBgm;
    [Required] public Text? txtBgmValue;
    protected override Slider? VolumeSlider => sliderBgm;
    protected override Text? Readout => txtBgmValue;
    protected override float Stored { get => BGM.Value; set => BGM.Value = value; }
}

public class SfxController : VolumeSliderController
{
    [Required] public Slider? sliderSfx;
    [Required] public Text? txtSfxValue;
    protected override Slider? VolumeSlider => sliderSfx;
    protected override Text? Readout => txtSfxValue;
    protected override float Stored { get => SFX.Value; set => SFX.Value = value; }
}

/// <summary>The download cache limit: doubled or halved within 64 to 16384 MB.</summary>
public class CacheButtonController : Behaviour
{
    [Required] public Text? text;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => Refresh();

    /// <summary>The stored limit; a damaged one counts as the default.</summary>
    static float Limit => CachePref.cache is var c && float.IsFinite(c) ? c : CachePref.DefaultCache;

    public void UpCache() => Set(Limit * 2);

    public void DownCache() => Set(Limit / 2);

    void Set(float mb)
    {
        CachePref.cache = mb;
        Refresh();
    }

    void Refresh() => text!.text = Limit.ToString(CultureInfo.InvariantCulture) + " MB";
}

/// <summary>The clap switch: shows its on or off look at start and after every change.</summary>
public class ClapSoundButtonController : Behaviour
{
    public UIEvent buttonOn = new();
    public UIEvent buttonOff = new();

    protected override void Start() => Refresh();

    public void setButtonOn(bool on)
    {
        ClapSoundPref.setClapOn(on);
        Refresh();
    }

    void Refresh()
    {
        if (ClapSoundPref.isClapOn()) buttonOn.Invoke();
        else buttonOff.Invoke();
    }
}

/// <summary>The language arrows: the next or previous language of the list, wrapping, and every label follows.</summary>
public class LanguageButtonController : Behaviour
{
    public void AddLanguage(int add)
    {
        var list = LanguagePref.languageList;
        int index = (LanguagePref.GetIndex(LanguagePref.country) + add) % list.Length;
        if (index < 0) index += list.Length;
        LanguagePref.country = list[index];
        PlayerPrefs.SaveAtEndOfFrame();
        GameLanguage.UpdateLanguage();
    }
}

/// <summary>The beat effect's preview: a ring that pops and fades each time it is shown, then hides.</summary>
public class BeatEffectPreview : Behaviour
{
    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>();
        transform.KillTweens();
        transform.localScale = new Vector3(0.6f, 0.6f, 1);
        transform.TweenScale(1.3f, 0.5f).SetEase(Ease.OutQuad);
        if (group == null) return;
        group.KillTweens();
        group.alpha = 1;
        group.TweenFade(0, 0.5f).OnComplete(() => { if (this) gameObject.SetActive(false); });
    }
}
