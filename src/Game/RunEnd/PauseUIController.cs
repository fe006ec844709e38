using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>The pause overlay: while its object is active the run is paused (enabling it calls the gameplay
/// controller's Pause, disabling it Resume). Continue closes it after a 3-2-1 count in real time; Retry and the song
/// list leave the scene. Everything on it runs in real time, since game time stands still.</summary>
public class PauseUIController : Behaviour
{
    public Image? imgBg;
    public RectTransform? imgBgContent;
    public GameObject? objResume, objSong, objRetry;
    public Text? CountText;
    public GameplayController? gameplay;

    /// <summary>Seconds between the figures of the resume count.</summary>
    public float CountStep = 1f;
    bool counting, leaving;

    static readonly string[] Figures = { "3", "2", "1" };

    GameplayController? Gameplay => gameplay ?? GameplayController.i;

    /// <summary>Whether the resume count is running.</summary>
    public bool Counting => counting;

    /// <summary>Opens the overlay, pausing the run; nothing once the run is done.</summary>
    public void Show()
    {
        var gc = Gameplay;
        if (gc == null || gc._DoneGame || gameObject.activeSelf) return;
        counting = leaving = false;
        SetContent(true);
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (imgBg != null)
        {
            imgBg.KillTweens();
            imgBg.color = imgBg.color.WithAlpha(0f);
            imgBg.TweenFade(0.82f, 0.25f).SetUnscaled();
        }
        if (imgBgContent != null)
        {
            imgBgContent.KillTweens();
            imgBgContent.localScale = new Vector3(0f, 0.15f, 1f);
            imgBgContent.TweenScaleX(1f, 0.2f).SetDelay(0.25f).SetUnscaled();
            imgBgContent.TweenScaleY(1f, 0.1f).SetDelay(0.45f).SetUnscaled();
        }
    }

    protected override void OnEnable() => Gameplay?.Pause();

    protected override void OnDisable()
    {
        counting = false;
        Gameplay?.Resume();
    }

    void SetContent(bool on)
    {
        if (imgBgContent != null) imgBgContent.gameObject.SetActive(on);
        if (CountText != null)
        {
            CountText.gameObject.SetActive(!on);
            CountText.text = "";
        }
    }

    /// <summary>The Continue button: the panel closes and 3, 2, 1 count down before the run resumes.</summary>
    public void Hide()
    {
        if (counting || leaving || !gameObject.activeSelf) return;
        counting = true;
        StartCoroutine(ResumeCount());
    }

    public void Continue() => Hide();

    IEnumerator ResumeCount()
    {
        SetContent(false);
        imgBg?.TweenFade(0.35f, 0.25f).SetUnscaled();
        var wait = new WaitForSecondsRealtime(CountStep);
        foreach (var f in Figures)
        {
            SetCountText(f);
            if (CountText != null)
            {
                CountText.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
                CountText.transform.TweenScale(1f, 0.25f).SetEase(Ease.OutQuad).SetUnscaled();
            }
            yield return wait;
        }
        counting = false;
        gameObject.SetActive(false);
    }

    public void SetCountText(string s)
    {
        if (CountText != null) CountText.text = s;
    }

    /// <summary>The Retry button: the song starts over.</summary>
    public void ResetSong()
    {
        if (leaving || counting) return;
        leaving = true;
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => Gameplay?.Replay(), 0.35f));
    }

    /// <summary>The song-list button.</summary>
    public void SelectSong()
    {
        if (leaving || counting) return;
        leaving = true;
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => Gameplay?.SelectSongMenu(), 0.35f));
    }
}
