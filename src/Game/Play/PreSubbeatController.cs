using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The multi-tap counter of a tile: counts the taps, shows the taps left, runs the tap window and fails
/// the run when the taps are not done within it and a short grace.</summary>
public class PreSubbeatController : Behaviour
{
    public static int VERSION_PREFAB { get => VERSION_PREFABSlot.Value; set => VERSION_PREFABSlot.Value = value; } static readonly ContextStatic<int> VERSION_PREFABSlot = new(() => 1);
    public int curVersionPrefab;
    public int Subbeat;
    public float Duration;
    public TextMesh? text;
    public bool Counted;
    public int StartSubbeat;
    public float beatduration;
    TweenAction? action;
    Tween windowTimer;
    TweenAction? grace;

    TileController? Tile => GetComponentInParent<TileController>(true);

    protected override void Start()
    {
        var track = Tile?.Track;
        if (track != null) beatduration = 60f / track.AudioBPM;
    }

    protected override void OnDestroy()
    {
        if (action) Destroy(action);
        if (grace) Destroy(grace);
        windowTimer.Kill();
    }

    public void InitView()
    {
        var tile = Tile;
        if (tile == null) return;
        Duration = Math.Max(1, tile.PreSubbeatDuration) * 180f / MathF.Abs(tile.TorqueSpeed);
        if (text != null)
        {
            var e = text.transform.eulerAngles;
            text.transform.eulerAngles = new Vector3(e.X, e.Y, 0);
        }
    }

    public void ApplyView()
    {
        if (text != null) text.text = Subbeat > 0 ? Subbeat.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Counts one tap; true when taps were left.</summary>
    public bool Beat()
    {
        Count();
        if (Subbeat > 1) ShowTapsLeft(Subbeat);
        else if (Subbeat == 1)
        {
            ShowTapsLeft(1);
            HideTapsLeft(Duration / Math.Max(1, StartSubbeat));
        }
        Subbeat--;
        bool accepted = Subbeat >= 0;
        ApplyView();
        return accepted;
    }

    public void Count()
    {
        if (Counted) return;
        Counted = true;
        StartSubbeat = Subbeat;
        var main = TrackPlayController.i;
        var orbs = main?.OrbPair;
        var tile = Tile;
        if (orbs != null && main?.Track != null)
        {
            float r = main.Track.TileSize * main.Track.transform.lossyScale.X;
            var next = tile?.getTile(1);
            if (next != null && next.Jump > 0) r *= 1 + next.Jump;
            orbs.TorqueRadius = Math.Min(r, orbs.TorqueRadius);
        }
        action = TweenAction.addTweenAction(gameObject, _ => { }, new Vector2(0, Duration), Duration, (Func<float, float>?)null);
        windowTimer = Tweens.DelayedCall(Duration, WindowEnd).SetTarget(this);
    }

    void WindowEnd()
    {
        if (!IsAlive) return;
        if (Subbeat <= 0) { Done(); return; }
        var track = TrackPlayController.i?.Track;
        float g = Math.Min(0.35f, (track?.CycleDuration ?? 1f) * 0.25f);
        bool decided = false;
        grace = TweenAction.addTweenAction(gameObject, _ =>
        {
            if (decided || Subbeat > 0) return;
            decided = true;
            Done();
            if (grace) Destroy(grace);
        }, new Vector2(0, 1), g, (Func<float, float>?)null);
        grace.onFinish = () =>
        {
            if (decided || !IsAlive) return;
            decided = true;
            Fail();
        };
    }

    void Done() => gameObject.SetActive(false);

    /// <summary>The taps-left number of the gameplay scene's HUD and of a running lesson, where there is one.</summary>
    static IEnumerable<RunEnd.ITutorialTapsLeft> TapsLeftViews()
    {
        var gc = GameplayController.i;
        if (gc && gc!.SubbeatCount != null) yield return gc.SubbeatCount;
        var lesson = RunEnd.TutorialSceneController.i;
        if (lesson && lesson!.SubbeatCount != null) yield return lesson.SubbeatCount;
    }

    static void ShowTapsLeft(int n)
    {
        foreach (var view in TapsLeftViews()) view.SetValue(n);
    }

    static void HideTapsLeft(float seconds)
    {
        foreach (var view in TapsLeftViews()) view.Hide(seconds);
    }

    void Fail()
    {
        var gc = GameplayController.i;
        if (gc) gc!.GameOver();
        else TrackPlayController.i?.OnFail();
    }

    /// <summary>A play that starts on this tile asks for no taps here.</summary>
    public void SilentActiveAll()
    {
        Counted = true;
        Subbeat = 0;
        gameObject.SetActive(false);
    }
}
