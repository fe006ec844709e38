using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The credits panel of the shown song: over the list's backdrop, the song's name, its artist, its sources
/// and its licence, typed out as the panel opens. A song without sources has no credits to open.</summary>
public class ArtisAttribute : Behaviour
{
    /// <summary>The panel's backdrop alpha when open (246 of 255).</summary>
    public const float BackdropAlpha = 0.9647059f;

    [Required] public SongViewController? songViewController;
    [Required] public Image? curSelectSongBg;
    [Required] public Image? imgBG, imgBgContent;
    [Required] public Button? btnOk;
    [Required] public Text? txtArtist, txtSources, txtLicense, txtTitle, txtArtistStatic, txtSourcesStatic;
    public AnimationCurve? curveOutPunch;
    [Required] public Canvas? canvas;
    [NonCloned] public TweenSequence? sequenceEnable;

    protected override void Awake() => Required.Check(this);

    protected override void Start() { }

    protected override void Update() { }

    public void UpdateContent() { }

    /// <summary>The credits button: the panel opens over the backdrop and types the credits out.</summary>
    public void EnablePanel()
    {
        var song = songViewController!.Song;
        if (song == null || string.IsNullOrEmpty(song.SourcesInfo)) return;
        if (gameObject.activeSelf) gameObject.SetActive(false);
        imgBG!.sprite = null;
        imgBG.sprite = curSelectSongBg!.sprite;
        imgBG.color = new Color(1, 1, 1, 0);
        btnOk!.transform.localScale = Vector3.Zero;
        btnOk.transform.eulerAngles = new Vector3(0, 0, -90);
        imgBgContent!.transform.localScale = new Vector3(0, 0.03f, 0);
        foreach (var t in new[] { txtTitle!, txtArtistStatic!, txtSourcesStatic! }) t.transform.localScale = Vector3.Zero;
        txtTitle!.text = song.SongName.ToUpperInvariant();
        txtArtist!.text = txtSources!.text = txtLicense!.text = "";
        gameObject.SetActive(true);

        sequenceEnable?.Kill();
        Func<float, float> punch = curveOutPunch is { } c ? c.Evaluate : (t => t);
        var s = Tweens.Sequence(this).SetAutoKill(false);
        s.Append(imgBG.TweenFade(BackdropAlpha, 0.35f))
            .Join(imgBgContent.transform.TweenScaleX(1f, 0.25f))
            .Append(imgBgContent.transform.TweenScaleY(1f, 0.2f))
            .Append(btnOk.transform.TweenScale(1f, 0.25f).SetEase(punch))
            .Join(btnOk.transform.TweenRotate(Vector3.Zero, 0.25f))
            .Join(txtTitle.transform.TweenScale(1f, 0.25f).SetEase(punch))
            .Join(txtArtistStatic!.transform.TweenScale(1f, 0.25f).SetDelay(0.02f).SetEase(punch))
            .Join(txtSourcesStatic!.transform.TweenScale(1f, 0.25f).SetDelay(0.04f).SetEase(punch))
            .Append(Typing(txtArtist, song.Author, 0.3f))
            .Join(Typing(txtSources, song.SourcesInfo, 0.4f).SetDelay(0.02f))
            .Join(Typing(txtLicense, song.LicenseInfo, 0.5f).SetDelay(0.04f));
        sequenceEnable = s;
        StartCoroutine(FitFonts(song.SourcesInfo, song.LicenseInfo));
    }

    static Tween Typing(Text text, string value, float duration) =>
        Tweens.Text(() => text.text, v => text.text = v, value, duration).SetEase(Ease.InQuad);

    /// <summary>Lays the final texts out once, invisible, and keeps the size best fit chose, so the typing does not
    /// change size as it goes.</summary>
    IEnumerator FitFonts(string sources, string licence)
    {
        var texts = new[] { (txtSources!, sources), (txtLicense!, licence) };
        foreach (var (t, v) in texts)
        {
            t.text = v;
            t.color = new Color(1, 1, 1, 0);
        }
        yield return new WaitForFixedUpdate();
        foreach (var (t, _) in texts)
        {
            t.fontSize = (int)(t.fontSizeUsedForBestFit / canvas!.scaleFactor);
            t.resizeTextForBestFit = false;
            t.text = "";
        }
        yield return new WaitForFixedUpdate();
        foreach (var (t, _) in texts) t.color = new Color(1, 1, 1, 1);
    }

    /// <summary>The OK button: it punches, the opening plays backwards and the panel closes.</summary>
    public void DisablePanel()
    {
        btnOk!.transform.TweenPunchScale(new Vector3(0.15f, 0.15f, 0), 0.18f, 1, 1);
        btnOk.transform.TweenPunchRotation(new Vector3(0, 0, 15), 0.18f, 1, 1);
        if (sequenceEnable is not { } s)
        {
            gameObject.SetActive(false);
            return;
        }
        StartCoroutine(FuncGO.delayCoroutine(() => s.PlayBackwards(), 0.18f));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            s.Kill();
            sequenceEnable = null;
            gameObject.SetActive(false);
        }, 0.18f + s.Duration));
    }
}
