using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Track;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Play;

/// <summary>The background star lights behind the track. The landing tiles switch them between patterns: default
/// sets, static quadrants, a rectangle that grows step by step, groups punched on the beat, and single stars that
/// fall and spin. Stars are clones of one inactive template, kept for use again: a play makes the stars its level
/// asks for while it loads, and a cleared or finished star goes back to wait for the next pattern.</summary>
public class LedManager : Behaviour
{
    /// <summary>The star template: inactive, with its sprite, its child light and a still physics body.</summary>
    [Required] public LedBackground? led;
    /// <summary>Eases of a single star's growing in and shrinking out; none: a plain ease.</summary>
    public AnimationCurve? curveSpawn1Led, curveScaleZero1Led;
    /// <summary>The pattern stars.</summary>
    [NonCloned] public List<LedBackground> listLed = new();
    /// <summary>The spectrum source through whose analyser the reveal listens to the bass.</summary>
    public SpectrumValueProcess? spectrumValue;
    [NonCloned] MusicSpectrumAnalyser? revealAnalyser;
    public float defaultSpecScale = 3.5f;
    public float baseSizeDefault = 0.55f;
    /// <summary>Single stars shrink away 3 s after growing in.</summary>
    public bool isAutoScale0;
    /// <summary>The single falling stars.</summary>
    [NonCloned] public List<LedBackground> list1Led = new();
    // The spin series shared by every single star: the most recent one set wins.
    public float spinBeginTime = -1;
    public int spinCount = -1;
    public int spinCountCur;
    public float spinIntervalTime = -1;
    public float m_spinDuration;
    [NonCloned] public AnimationCurve? spinCurve;
    public float spinAngle;
    /// <summary>The colour group lit next by <see cref="Ledstyle1"/>, and the column group shown next by <see cref="LedStyle2"/>.</summary>
    public int idlight, idColShowed;
    /// <summary>The last value of bin 4 of the analyser's spectrum, kept while the reveal runs.</summary>
    public float spec4;

    /// <summary>The most pattern stars and single stars shown at once: a level asking for more gets this many, so
    /// neither a frame nor the scene grows without bound.</summary>
    public const int MaxPatternStars = 200, MaxSingleStars = 48;
    /// <summary>How far below the manager a falling star has gone when it is taken away.</summary>
    public const float FallenOut = 14f;

    [NonCloned] readonly Stack<LedBackground> spare = new();

    protected override void Awake() => Required.Check(this);

    protected override void OnDestroy()
    {
        if (revealAnalyser != null) revealAnalyser.onSpectrum -= KeepSpec4;
    }

    // ---- the stars kept for use again ----

    /// <summary>Makes stars ahead until <paramref name="count"/> wait (at most the pattern and single caps).</summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, MaxPatternStars + MaxSingleStars);
        int have = spare.Count + listLed.Count + list1Led.Count;
        for (; have < count; have++) spare.Push(Make());
    }

    /// <summary>How many stars a level can show at once, by what its tiles ask for.</summary>
    public static int StarsFor(TrackController track)
    {
        int pattern = 0, singles = 0;
        foreach (var t in track.Tiles)
        {
            if (t.StardefaultIsTurnOn) pattern = Math.Max(pattern, 80);
            if (t.Stardefault2IsTurnOn) pattern = Math.Max(pattern, 30);
            if (t.StarstaticIsSpawn) pattern = Math.Max(pattern, 16);
            if (t.StarintervalIsSpawn) pattern = Math.Max(pattern, Math.Max(0, t.count) * Math.Max(0, t.leds));
            if (t.StarintervalbeatIsOn) pattern = Math.Max(pattern, t.ledsBeat);
            singles += Math.Max(0, t.Star1IsSpawn);
        }
        return Math.Min(pattern, MaxPatternStars) + Math.Min(singles, MaxSingleStars);
    }

    LedBackground Make()
    {
        var go = Instantiate(led!.gameObject, transform);
        go.SetActive(false);
        return go.GetComponent<LedBackground>()!;
    }

    /// <summary>A star as the template has it, under the manager and still hidden.</summary>
    LedBackground Take()
    {
        var s = spare.Count > 0 ? spare.Pop() : Make();
        var t = led!.transform;
        s.transform.SetParent(transform, false);
        s.transform.localPosition = t.localPosition;
        s.transform.localRotation = t.localRotation;
        s.transform.localScale = t.localScale;
        s.isTurnOff = led.isTurnOff;
        s.isBeatFollowTap = false;
        s.sizeBase = led.sizeBase;
        s.specScale = led.specScale;
        if (s.image != null) s.image.color = led.image?.color ?? Color.white;
        s.ledChild?.SetActive(led.ledChild != null && led.ledChild.activeSelf);
        return s;
    }

    /// <summary>The star stops, hides and waits for the next pattern.</summary>
    void Release(LedBackground s)
    {
        if (!s) return;
        s.isTurnOff = true;
        Tweens.Kill(s.transform);
        s.curScaleZeroTween = null;
        if (s.GetComponent<Rigidbody2D>() is { } body)
        {
            body.simulated = false;
            body.velocity = Vector2.Zero;
        }
        s.gameObject.SetActive(false);
        s.transform.SetParent(transform, false);
        spare.Push(s);
    }

    static float Beat(TileController tile) => tile.Track is { AudioBPM: > 0 } t ? 60f / t.AudioBPM : 0.5f;

    // ---- called by the landing tiles ----

    /// <summary>Every single star that follows the taps flashes its light.</summary>
    public void Beat1LedFollowTap()
    {
        foreach (var s in list1Led)
            if (s.isBeatFollowTap) s.Flash();
    }

    public void ClearListLed()
    {
        foreach (var s in listLed) Release(s);
        listLed.Clear();
    }

    public void ClearList1Led()
    {
        foreach (var s in list1Led) Release(s);
        list1Led.Clear();
    }

    /// <summary>Forty more stars where the template stands, added to those shown.</summary>
    public void SpawnDefaultLed()
    {
        defaultSpecScale = 4f;
        baseSizeDefault = 0.25f;
        for (int k = 0; k < 40 && listLed.Count < MaxPatternStars; k++)
        {
            var s = Take();
            listLed.Add(s);
            s.gameObject.SetActive(true);
        }
    }

    /// <summary>Thirty stars spread over the field, grown from nothing by the music.</summary>
    public void SpawnLedDefault2()
    {
        ClearListLed();
        for (int k = 0; k < 30; k++)
        {
            var s = Spread(new Vector3(0, 0, 0));
            s.isTurnOff = false;
            s.gameObject.SetActive(true);
        }
    }

    /// <summary>Fifty small stars, lit from the rim inward as the bass grows.</summary>
    public void SpawnLedDefault3()
    {
        ClearListLed();
        for (int k = 0; k < 50; k++)
        {
            var s = Spread(new Vector3(0.2f, 0.2f, 0));
            s.isTurnOff = true;
            s.gameObject.SetActive(true);
        }
        // One listener keeps the bass for every reveal.
        if (revealAnalyser == null && spectrumValue?.Analyser is { } analyser)
        {
            revealAnalyser = analyser;
            analyser.onSpectrum += KeepSpec4;
        }
        StartCoroutine(Reveal());
    }

    void KeepSpec4(float[] spectrum)
    {
        if (spectrum.Length > LedBackground.Bin) spec4 = spectrum[LedBackground.Bin];
    }

    IEnumerator Reveal()
    {
        float c = 0;
        while (true)
        {
            yield return new WaitForFixedUpdate();
            c = Mathf.Lerp(c, spec4, spec4 < c ? 0.15f : 0.05f);
            float rim = 8f - 50f * c;
            foreach (var s in listLed)
            {
                var p = s.transform.localPosition;
                bool lit = MathF.Sqrt(p.X * p.X + p.Y * p.Y) > rim;
                if (s.gameObject.activeSelf != lit) s.gameObject.SetActive(lit);
            }
        }
    }

    /// <summary>A pattern star at a random place over the field, with the given scale, still hidden.</summary>
    LedBackground Spread(Vector3 scale)
    {
        var s = Take();
        s.specScale = defaultSpecScale;
        s.transform.localPosition = new Vector3(GameRandom.Range(-8f, 8f), GameRandom.Range(-3.6f, 3.6f), 0);
        s.transform.localScale = scale;
        listLed.Add(s);
        return s;
    }

    /// <summary>Sixteen still stars, four in each quarter of the field.</summary>
    public void SpawnStaticLed()
    {
        ClearListLed();
        for (int k = 0; k < 16; k++)
        {
            var s = Take();
            s.isTurnOff = true;
            s.transform.localScale = new Vector3(0.15f, 0.15f, 0);
            listLed.Add(s);
            s.gameObject.SetActive(true);
        }
        PlaceInQuadrants(setSizeBase: false);
    }

    /// <summary>Spreads the pattern stars over the four quarters, a quarter of them in each.</summary>
    public void SpawnLed() => PlaceInQuadrants(setSizeBase: true);

    void PlaceInQuadrants(bool setSizeBase)
    {
        int q = listLed.Count / 4;
        for (int k = 0; k < 4 * q; k++)
        {
            var s = listLed[k];
            int quarter = k / q;
            float x = quarter < 2 ? GameRandom.Range(-8f, -3f) : GameRandom.RangeInclusive(3, 7);
            float y = quarter is 0 or 3 ? GameRandom.Range(-4f, -1.5f) : GameRandom.Range(1.5f, 4f);
            s.transform.localPosition = new Vector3(x, y, s.transform.localPosition.Z);
            s.transform.localEulerAngles = new Vector3(0, 0, GameRandom.RangeInclusive(0, 359));
            s.specScale = defaultSpecScale;
            if (setSizeBase) s.sizeBase = baseSizeDefault;
        }
    }

    /// <summary>The four colour groups light one after another: the group lit follows the music, the others shrink away.</summary>
    public void Ledstyle1()
    {
        for (int k = 0; k < listLed.Count; k++)
        {
            var s = listLed[k];
            int group = k % 4;
            if (s.image != null) s.image.color = GroupColours[group];
            if (group == idlight) s.isTurnOff = false;
            else ShrinkAway(s, 0.5f);
        }
        idlight = (idlight + 1) % 4;
    }

    static readonly Color[] GroupColours = { new(1, 1, 1, 1), new(1, 0, 1, 1), new(1, 1, 0, 1), new(0, 1, 1, 1) };

    /// <summary>Eight columns of stars: one column, or a pair mirrored about the middle, shown at a time.</summary>
    public void LedStyle2()
    {
        int n = listLed.Count / 8;
        if (n == 0) return;
        for (int i = 0; i < 8; i++)
        {
            bool shown = i == idColShowed || (i > 4 && idColShowed == (8 - i) % 4);
            for (int j = 0; j < n; j++)
            {
                var s = listLed[i * n + j];
                s.transform.localPosition = new Vector3(2 * i - 8, 7f / n * j - 3.5f, 0);
                if (shown) s.isTurnOff = false;
                else ShrinkAway(s, 0.2f);
            }
        }
        idColShowed = (idColShowed + 1) % 4;
    }

    static void ShrinkAway(LedBackground s, float seconds)
    {
        s.isTurnOff = true;
        s.curScaleZeroTween?.Kill();
        s.curScaleZeroTween = s.transform.TweenScale(Vector3.Zero, seconds);
    }

    /// <summary>A rectangle of stars that grows from the middle in <paramref name="count"/> steps, one every
    /// <paramref name="interval"/> beats, each step punching the stars it lights.</summary>
    public void SpawnLedInterval(TileController tile, float interval, int count, int leds)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(GrowingRectangle(tile, interval, count, leds));
    }

    IEnumerator GrowingRectangle(TileController tile, float interval, int count, int leds)
    {
        float beat = Beat(tile);
        ClearListLed();
        int total = count > 0 && leds > 0 ? (int)Math.Min((long)count * leds, MaxPatternStars) : 0;
        for (int k = 0; k < total; k++) Spread(new Vector3(0.15f, 0.15f, 0)).isTurnOff = true;
        for (int i = 0; i < count; i++)
        {
            float hx = 8f / count * (i + 1), hy = 3.6f / count * (i + 1);
            foreach (var s in listLed)
            {
                var p = s.transform.localPosition;
                if (MathF.Abs(p.X) >= hx || MathF.Abs(p.Y) >= hy) continue;
                s.gameObject.SetActive(true);
                s.transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0), beat * 0.5f, 2, 1f);
            }
            yield return new WaitForSeconds(Beat(tile) * interval);
        }
    }

    /// <summary>A group of stars punched <paramref name="countBeat"/> times, one every <paramref name="intervalBeat"/>
    /// beats after <paramref name="delay"/> beats, then shrunk away over a beat and cleared.</summary>
    public void LedIntervalBeat(TileController tile, float delay, float intervalBeat, int countBeat, int leds)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(BeatGroup(tile, delay, intervalBeat, countBeat, leds));
    }

    IEnumerator BeatGroup(TileController tile, float delay, float intervalBeat, int countBeat, int leds)
    {
        float beat = Beat(tile);
        if (listLed.Count == 0)
            for (int k = 0; k < Math.Min(leds, MaxPatternStars); k++) Spread(new Vector3(0.15f, 0.15f, 0)).isTurnOff = true;
        yield return new WaitForSeconds(beat * delay);
        for (int k = 0; k < countBeat; k++)
        {
            // The punch lasts half a step: intervalBeat beats, not seconds.
            foreach (var s in listLed) s.transform.TweenPunchScale(new Vector3(-0.15f, -0.15f, 0), beat * intervalBeat * 0.5f, 2, 1f);
            yield return new WaitForSeconds(beat * intervalBeat);
        }
        foreach (var s in listLed) s.transform.TweenScale(Vector3.Zero, beat);
        yield return new WaitForSeconds(beat);
        ClearListLed();
    }

    /// <summary>One single star: placed after <paramref name="delaySpawn"/> beats, grown in, falling by
    /// <paramref name="gravity"/>, spinning in the shared series, and let go of the camera after
    /// <paramref name="delayUnfollowCam"/> beats (never when negative). A star that has fallen out of sight is taken away.</summary>
    public void Spawn1FallLed(float gravity, Vector2 pos, float scale, bool isBeat, float delaySpawn, float beatDuration,
        float spinDelay, float spinIntervalTime, float spinDuration, int spinCount, float spinAngle, AnimationCurve? curve, float delayUnfollowCam)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(FallingStar(gravity, pos, scale, isBeat, delaySpawn, beatDuration, delayUnfollowCam));
        StartCoroutine(SetSpin(spinDelay, spinIntervalTime, spinDuration, spinCount, spinAngle, curve, beatDuration));
    }

    IEnumerator FallingStar(float gravity, Vector2 pos, float scale, bool isBeat, float delaySpawn, float beatDuration, float delayUnfollowCam)
    {
        if (delaySpawn > 0) yield return new WaitForSeconds(delaySpawn * beatDuration);
        if (list1Led.Count >= MaxSingleStars) yield break;
        var s = Take();
        var t = s.transform;
        var at = pos == Vector2.Zero ? new Vector2(GameRandom.Range(-8f, 8f), 3.5f) : pos;
        t.localPosition = new Vector3(at.X, at.Y, t.localPosition.Z);
        s.gameObject.SetActive(true);
        s.isBeatFollowTap = isBeat;
        list1Led.Add(s);
        s.isTurnOff = true;
        t.localScale = Vector3.Zero;
        t.localRotation = list1Led[0].transform.localRotation;
        var grow = t.TweenScale(new Vector3(scale, scale, scale), 0.4f);
        if (curveSpawn1Led != null) grow.SetEase(curveSpawn1Led.Evaluate);
        grow.OnComplete(() =>
        {
            s.sizeBase = scale;
            s.specScale = 1.2f;
            if (!isAutoScale0) return;
            var shrink = t.TweenScale(Vector3.Zero, 3f);
            if (curveScaleZero1Led != null) shrink.SetEase(curveScaleZero1Led.Evaluate);
            shrink.OnComplete(() => Remove1Led(s));
        });
        s.ledChild?.SetActive(true);
        if (s.GetComponent<Rigidbody2D>() is { } body)
        {
            body.velocity = Vector2.Zero;
            body.gravityScale = gravity;
            body.simulated = true;
        }
        float unfollow = delayUnfollowCam * beatDuration;
        if (unfollow < 0) yield break;
        if (unfollow > 0) yield return new WaitForSeconds(unfollow);
        if (s && list1Led.Contains(s)) t.SetParent(null, true);
    }

    void Remove1Led(LedBackground s)
    {
        if (list1Led.Remove(s)) Release(s);
    }

    IEnumerator SetSpin(float delay, float interval, float duration, int count, float angle, AnimationCurve? curve, float beat)
    {
        if (delay > 0) yield return new WaitForSeconds(delay * beat);
        spinBeginTime = Time.time;
        spinCount = count;
        spinCountCur = 0;
        spinIntervalTime = interval * beat;
        m_spinDuration = duration * beat;
        spinCurve = curve;
        spinAngle = angle;
    }

    protected override void FixedUpdate()
    {
        if (spinBeginTime > 0 && Time.time - spinBeginTime >= spinIntervalTime * spinCountCur)
        {
            foreach (var s in list1Led)
            {
                var turn = s.transform.TweenRotate(new Vector3(0, 0, spinAngle), m_spinDuration, RotateMode.Beyond360).SetRelative();
                if (spinCurve != null) turn.SetEase(spinCurve.Evaluate);
                else turn.SetEase(Ease.Linear);
            }
            spinCountCur++;
            if (spinCountCur >= spinCount) spinBeginTime = -1;
        }
        // Falling stars that have left the field go back to wait.
        float floor = transform.position.Y - FallenOut;
        for (int k = list1Led.Count - 1; k >= 0; k--)
        {
            var s = list1Led[k];
            if (!s) list1Led.RemoveAt(k);
            else if (s.transform.position.Y < floor)
            {
                list1Led.RemoveAt(k);
                Release(s);
            }
        }
    }

    /// <summary>The song list's beat: a star dropped at once somewhere over the field, falling slowly, and shrinking away after it has grown in.</summary>
    public void OnBeatSelectSongScence()
    {
        isAutoScale0 = true;
        Spawn1FallLed(0.02f, new Vector2(GameRandom.Range(-8f, 8f), GameRandom.Range(-5f, 4.8f)), 0.5f, false, 0, 0.1f, 0, 0, 0, 0, 0,
            ConstantCurve, 0);
    }

    static readonly AnimationCurve ConstantCurve = AnimationCurve.Constant(0, 1, 1);

    public void SpawnLed2() { }

    public void OnBeat1() { }
}
