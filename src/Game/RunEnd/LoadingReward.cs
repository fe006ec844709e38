using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The rewarded-video overlay. There are no adverts in this game: the "video" is a short thank-you
/// countdown after which the reward is granted. When no video is available it says so and reports failure.</summary>
public class LoadingReward : Behaviour
{
    /// <summary>How long the stand-in video lasts, in real seconds.</summary>
    public float VideoSeconds = 3f;
    /// <summary>Whether a video can be shown (false: the overlay reports failure after its message).</summary>
    public bool VideoAvailable = true;
    public Text? txtStatus;
    public Text? txtCount;
    public Image? ring;

    Action<bool>? done;
    static readonly WaitForSecondsRealtime Tick = new(0.05f);

    public bool IsOpen => done != null;

    /// <summary>Opens the overlay; onDone(true) when the video was watched to the end, onDone(false) when none was
    /// available. Exactly one call per opening.</summary>
    public void Open(Action<bool> onDone)
    {
        if (done != null) return;
        done = onDone;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        StartCoroutine(Play());
    }

    IEnumerator Play()
    {
        if (!VideoAvailable)
        {
            LocalizedLabel.Show(txtStatus, "RewardNoVideo");
            if (txtCount != null) txtCount.text = "";
            if (ring != null) ring.fillAmount = 0;
            yield return new WaitForSecondsRealtime(1.5f);
            Close(false);
            yield break;
        }
        LocalizedLabel.Show(txtStatus, "RewardThanks");
        double start = Time.realtimeSinceStartupAsDouble;
        int shown = -1;
        while (true)
        {
            float left = (float)(VideoSeconds - (Time.realtimeSinceStartupAsDouble - start));
            if (left <= 0) break;
            if (ring != null) ring.fillAmount = left / Math.Max(0.01f, VideoSeconds);
            int s = (int)MathF.Ceiling(left);
            if (s != shown && txtCount != null)
            {
                shown = s;
                txtCount.text = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            yield return Tick;
        }
        Close(true);
    }

    void Close(bool ok)
    {
        var d = done;
        done = null;
        gameObject.SetActive(false);
        d?.Invoke(ok);
    }
}
