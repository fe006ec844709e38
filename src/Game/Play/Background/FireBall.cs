using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>One fireball: a head that spins and swells with the spectrum, a flash left behind where it set off, and
/// a fall check that takes it off the screen once it has dropped far enough below the orbs' tile.</summary>
public sealed class FireBall : Behaviour
{
    /// <summary>How far below the orbs' tile a fireball falls before it goes (without orbs: below this local height, twice as far).</summary>
    public const float FallBelow = 7f;
    /// <summary>How far above or beside the orbs' tile a rising or side-flying fireball may go before it goes.</summary>
    public const float RangeAround = 24f;
    /// <summary>Seconds the flash at the start point takes to fade.</summary>
    public const float FlashLife = 0.6f;

    [Required] public GameObject? head;
    /// <summary>The flash left at the start point: it stays in the world while the fireball flies on.</summary>
    [Required] public GameObject? head2;
    /// <summary>The music analyser whose spectrum swells the head, when it has one.</summary>
    public MusicSpectrumAnalyser? spectrumValue;
    [NonCloned] public BolideManager? bolideManager;
    [NonCloned] Action<float[]>? listening;
    [NonCloned] ClonePool? home;

    Rigidbody2D? body;
    public Rigidbody2D Body => body ??= GetComponent<Rigidbody2D>()!;

    protected override void Awake() => Required.Check(this);

    /// <summary>Sets off: takes its manager, listens to the spectrum, leaves the flash behind where it stands.</summary>
    internal void Launch(BolideManager manager, ClonePool pool)
    {
        bolideManager = manager;
        home = pool;
        if (GetComponent<TrailRenderer>() is { } tail) tail.Clear();
        if (spectrumValue != null && listening == null)
        {
            listening = UpdateSpectrum;
            spectrumValue.onSpectrum += listening;
        }
        var flash = head2!.transform;
        flash.SetParent(transform, false);
        flash.localPosition = Vector3.Zero;
        flash.SetParent(null, true);
        head2.SetActive(true);
        var look = head2.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            var c = look.color;
            look.color = c.WithAlpha(1f);
            Tweens.To(() => look.color.a, a => look.color = look.color.WithAlpha(a), 0f, FlashLife).SetTarget(flash).OnComplete(TakeBackFlash);
        }
    }

    /// <summary>The flash has faded: it comes back under its fireball, hidden, for the next launch.</summary>
    void TakeBackFlash()
    {
        if (head2 == null || !head2.IsAlive || !IsAlive) return;
        head2.SetActive(false);
        head2.transform.SetParent(transform, false);
    }

    /// <summary>The head swells fast with bin 6 and shrinks slowly.</summary>
    public void UpdateSpectrum(float[] Spectrums)
    {
        if (Spectrums.Length < 7 || head == null) return;
        float t = Spectrums[6] * 10f + 1f;
        var h = head.transform;
        h.localScale = Vector3.Lerp(h.localScale, new Vector3(t, t, 0), t > h.localScale.X ? 0.5f : 0.1f);
    }

    /// <summary>Whether a fireball at this world position has flown off: below the tile by <see cref="FallBelow"/>,
    /// or far above or beside it. While the orb pair has no tile yet nothing is judged; without orbs the fireball
    /// goes below twice that height.</summary>
    public static bool HasLeft(Vector3 world, BolideManager.Reference reference)
    {
        if (reference.waiting) return false;
        var r = reference.point;
        float below = reference.hasOrbs ? r.Y - FallBelow : -2 * FallBelow;
        return world.Y < below || world.Y > r.Y + RangeAround || MathF.Abs(world.X - r.X) > RangeAround;
    }

    protected override void Update()
    {
        if (bolideManager == null) return;
        if (HasLeft(transform.position, bolideManager.Placement())) Done();
    }

    void Done()
    {
        StopListening();
        TakeBackFlash();
        Tweens.Kill(head2!.transform);
        if (head != null) Tweens.Kill(head.transform);
        bolideManager!.Landed();
        if (home != null) home.Give(gameObject);
        else Destroy(gameObject);
    }

    void StopListening()
    {
        if (listening != null && spectrumValue != null) spectrumValue.onSpectrum -= listening;
        listening = null;
    }

    protected override void OnDestroy()
    {
        StopListening();
        // A flash still out in the world goes with its fireball.
        if (head2 != null && head2.IsAlive && head2.transform.parent != transform) Destroy(head2);
    }
}
