using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The rate-us panel of the completed-run results. At the 6th, 8th and 9th player level it asks for one to
/// five stars; a player who gives four or five is sent to the game's store page, and every rater is thanked. It shows
/// at most three times, and never again once the player has rated.</summary>
public class PanelRate : Behaviour
{
    /// <summary>How often the panel has been shown; <see cref="Rated"/> once the player has rated.</summary>
    public static readonly GameIntegerPreference Showed = new("RATE_SHOWED_KEY", 0);
    /// <summary>The count stored once the player has rated: the panel never shows again.</summary>
    public const int Rated = 4;
    /// <summary>The level indexes (0-based) at which the panel shows.</summary>
    public static readonly int[] LevelIndexes = [5, 7, 8];
    /// <summary>Seconds a star choice locks the stars.</summary>
    public const float StarLockSeconds = 0.35f;
    /// <summary>The thanks shown after rating.</summary>
    public const string Thanks = "Thanks you for your feedback, we will make things better in the future so you and other player can have a better experiences with Zorvane!";
    public const string CloseLabel = "CLOSE";

    [Required] public Image? imgBgBlack;
    [Required] public Image? imgBGContent;
    [Required] public Button[]? btnStarBG;
    [Required] public Image[]? imgStar;
    [Required] public Text? txtTitle;
    [Required] public Text? txtContent;
    [Required] public Text? txtBtnRate;
    [Required] public Button? btnRate;
    public string titleContent = "", content = "", rateContent = "";
    [NonCloned] public TweenSequence sequenceAnim;
    /// <summary>The number of stars chosen so far, 0 to 5.</summary>
    public int oldStar;
    /// <summary>A star choice is animating: star presses are ignored.</summary>
    public bool lockClickRate;

    protected override void Awake()
    {
        Required.Check(this);
        for (int i = 0; i < btnStarBG!.Length; i++)
        {
            int star = i + 1;
            btnStarBG[i].onClick.AddListener(() => ClickStarRate(star));
        }
        btnRate!.onClick.AddListener(ClickedRate);
    }

    protected override void Start() => ReadTexts();

    void ReadTexts()
    {
        titleContent = GameLanguage.getText("EnjoyZV");
        content = GameLanguage.getText("RateContent");
        rateContent = GameLanguage.getText("Rate");
    }

    /// <summary>Whether the panel is due: at its levels, fewer than three shows and no rating yet.</summary>
    public static bool CheckShowRate() => LevelIndexes.Contains(UserLevelList.GetLevel().Index) && Showed.value < 3;

    /// <summary>Shows the panel when it is due; otherwise does nothing.</summary>
    public void Open()
    {
        if (!CheckShowRate()) return;
        ReadTexts();
        Showed.value++;
        Tweens.Kill(this);
        imgBgBlack!.color = Color.black.WithAlpha(0);
        var body = imgBGContent!.transform;
        body.localScale = new Vector3(0, 0.05f, 1);
        var stars = btnStarBG!;
        for (int i = 0; i < stars.Length; i++)
        {
            foreach (var t in new[] { stars[i].transform, imgStar![i].transform })
            {
                t.KillTweens();
                t.localScale = new Vector3(0, 0, 1);
                t.localEulerAngles = new Vector3(0, 0, -45);
            }
            imgStar![i].gameObject.SetActive(true);
            SetAlpha(stars[i].targetGraphic, 1);
            SetAlpha(imgStar[i], 1);
        }
        btnRate!.transform.localScale = new Vector3(0, 0, 1);
        txtTitle!.text = "";
        txtContent!.text = "";
        txtContent.color = txtContent.color.WithAlpha(1);
        txtBtnRate!.text = rateContent;
        txtBtnRate.color = txtBtnRate.color.WithAlpha(1);
        oldStar = 0;
        lockClickRate = false;
        transform.SetAsLastSibling();
        gameObject.SetActive(true);

        var title = txtTitle;
        var text = txtContent;
        var seq = Tweens.Sequence(this)
            .Append(imgBgBlack.TweenFade(0.8f, 0.25f))
            .Join(body.TweenScaleX(1f, 0.25f))
            .Append(body.TweenScaleY(1f, 0.2f))
            .Append(Tweens.Text(() => title.text, s => title.text = s, titleContent, 0.3f).SetEase(Ease.InQuad))
            .Join(Tweens.Text(() => text.text, s => text.text = s, content, 0.3f).SetEase(Ease.InQuad).SetDelay(0.12f));
        float[] delays = [0f, 0.01f, 0.025f, 0.045f, 0.07f];
        for (int i = 0; i < stars.Length; i++)
        {
            var appear = Appear(stars[i].transform, 0.2f).SetDelay(delays[Math.Min(i, delays.Length - 1)]);
            seq = i == 0 ? seq.Append(appear) : seq.Join(appear);
        }
        sequenceAnim = seq.SetUnscaled();
    }

    static Tween Appear(Transform t, float seconds) =>
        Tweens.Sequence(t).Append(t.TweenScale(new Vector3(1, 1, 1), seconds).SetEase(Ease.InQuad))
            .Join(t.TweenLocalRotate(Vector3.Zero, seconds).SetEase(Ease.InQuad));

    static Tween Fold(Transform t, float seconds) =>
        Tweens.Sequence(t).Append(t.TweenScale(new Vector3(0, 0, 1), seconds).SetEase(Ease.OutQuad))
            .Join(t.TweenLocalRotate(new Vector3(0, 0, -45), seconds).SetEase(Ease.OutQuad));

    /// <summary>A star button (1 to 5): the filled stars up to it appear, those above it fold away; the stars then
    /// rest for <see cref="StarLockSeconds"/>, and the rate button shows.</summary>
    public void ClickStarRate(int star)
    {
        if (lockClickRate) return;
        var stars = imgStar!;
        star = Math.Clamp(star, 1, stars.Length);
        lockClickRate = true;
        if (star > oldStar)
        {
            for (int k = Math.Max(oldStar, 1); k <= star; k++) Appear(stars[k - 1].transform, 0.25f).SetUnscaled();
        }
        else if (star < oldStar)
        {
            for (int k = star + 1; k <= oldStar; k++) Fold(stars[k - 1].transform, 0.25f).SetUnscaled();
        }
        oldStar = star;
        Tweens.DelayedCall(StarLockSeconds, () => lockClickRate = false).SetTarget(this).SetUnscaled();
        var rate = btnRate!.transform;
        if (rate.localScale.X == 0) rate.TweenScale(new Vector3(1, 1, 1), 0.35f).SetUnscaled();
    }

    /// <summary>The rate button: rating stores that the player rated, sends four or five stars to the store page and
    /// thanks the player; after the thanks it reads "CLOSE" and closes the panel.</summary>
    public void ClickedRate()
    {
        if (txtBtnRate!.text != rateContent)
        {
            Close();
            return;
        }
        Showed.value = Rated;
        if (oldStar > 3 && Bridge.instance) Bridge.instance!.OpenRate();
        var content = txtContent!;
        var label = txtBtnRate;
        content.TweenFade(0, 0.5f).SetUnscaled();
        label.TweenFade(0, 0.5f).SetUnscaled();
        for (int i = 0; i < imgStar!.Length; i++)
        {
            if (btnStarBG![i].targetGraphic is Image back) back.TweenFade(0, 0.5f).SetUnscaled();
            var star = imgStar[i];
            star.TweenFade(0, 0.5f).SetUnscaled().OnComplete(() => star.gameObject.SetActive(false));
        }
        Tweens.DelayedCall(0.5f, () =>
        {
            content.text = Thanks;
            label.text = CloseLabel;
            content.TweenFade(1, 0.35f).SetUnscaled();
            label.TweenFade(1, 0.35f).SetUnscaled();
        }).SetTarget(this).SetUnscaled();
    }

    /// <summary>Folds the panel away and hides it.</summary>
    public void Close()
    {
        var body = imgBGContent!.transform;
        Tweens.Sequence(this)
            .Append(body.TweenScaleY(0.05f, 0.2f))
            .Append(body.TweenScaleX(0f, 0.25f))
            .Append(imgBgBlack!.TweenFade(0f, 0.25f))
            .AppendCallback(() => gameObject.SetActive(false))
            .SetUnscaled();
    }

    static void SetAlpha(Graphic? g, float a)
    {
        if (g != null) g.color = g.color.WithAlpha(a);
    }
}
