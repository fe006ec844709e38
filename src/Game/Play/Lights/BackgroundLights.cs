using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Play;

/// <summary>The play's background lights, part by part: the beats of the song they follow (its spectrum comes from
/// the scene's spectrum sources), the star lights under the camera in front of the backdrop, and the light bars on a canvas just in
/// front of the backdrop. The stars and bars a level can show are made while it loads.</summary>
public static class BackgroundLights
{
    /// <summary>Drawn over the backdrop's pictures and cloud, under the track.</summary>
    public const int StarOrder = 8, BarOrder = 6;
    /// <summary>Volleys of bars made ahead: a bar grows for about a second and fades, so a few beats overlap.</summary>
    public const int BarVolleys = 4;

    public static void Build(TrackPlayController play, Camera camera, SpectrumValueProcess spectrum, AudioSource song) => EngineObject.BuildTogether(() =>
    {
        var music = new GameObject("Light Beats");
        var probe = music.AddComponent<MusicLoudnessProbe>();
        probe.AddAudioSource(song);

        var stars = Stars(camera.transform, spectrum, null);
        play.ledManager = stars;
        var bars = Bars(camera);
        play.ledbar = bars;
        probe.onBeat += bars.OnBeat;

        play.OnTrackInitialized += () =>
        {
            if (play.Track != null) stars.Prewarm(LedManager.StarsFor(play.Track));
            bars.Prewarm(BarVolleys);
        };
        return music;
    });

    /// <summary>The star-light manager under <paramref name="camera"/>: it lies on its side in front of the backdrop,
    /// so its wide field (16 by 8) stands up the length of a phone's screen. Its stars follow the analyser behind
    /// <paramref name="process"/> and/or the resampled bands of <paramref name="origin"/>.</summary>
    public static LedManager Stars(Transform camera, SpectrumValueProcess? process, SpectrumValueProcessOrigin? origin)
    {
        var go = new GameObject("Led Manager");
        go.SetActive(false);
        go.transform.SetParent(camera, false);
        go.transform.localPosition = new Vector3(0, 0, GameplayBackdrop.Distance - 0.5f);
        go.transform.localEulerAngles = new Vector3(0, 0, 90);
        go.transform.localScale = new Vector3(0.68f, 0.68f, 1);
        var manager = go.AddComponent<LedManager>();
        manager.led = StarTemplate(go.transform, process, origin);
        manager.spectrumValue = process;
        manager.curveSpawn1Led = AnimationCurve.EaseInOut(0, 0, 1, 1);
        manager.curveScaleZero1Led = AnimationCurve.EaseInOut(0, 0, 1, 1);
        go.SetActive(true);
        return manager;
    }

    static LedBackground StarTemplate(Transform parent, SpectrumValueProcess? process, SpectrumValueProcessOrigin? origin)
    {
        var go = new GameObject("Led");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.localScale = new Vector3(0.3f, 0.3f, 0);
        // The picture is larger than the star's own scale, which the music drives from 0 to 0.4.
        var picture = new GameObject("Image");
        picture.transform.SetParent(go.transform, false);
        picture.transform.localScale = new Vector3(3.2f, 3.2f, 1);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("FX/Star");
        sr.color = Color.FromHex("#FFF4D6");
        sr.sortingLayerName = "Background";
        sr.sortingOrder = StarOrder + 1;
        var body = go.AddComponent<Rigidbody2D>();
        body.simulated = false;

        var light = new GameObject("Light");
        light.transform.SetParent(go.transform, false);
        light.transform.localScale = new Vector3(2.6f, 2.6f, 1);
        var glow = light.AddComponent<SpriteRenderer>();
        glow.sprite = Resources.Load<Sprite>("FX/Glow");
        glow.color = Color.FromHex("#9FD8FF").WithAlpha(0.7f);
        glow.sortingLayerName = "Background";
        glow.sortingOrder = StarOrder;
        var fade = light.AddComponent<TweenAnimation>();
        fade.id = "fade";
        fade.animationType = TweenAnimationType.Fade;
        fade.endValueFloat = 0f;
        fade.duration = 0.4f;
        fade.isFrom = false;
        fade.autoPlay = false;
        fade.target = glow;
        light.SetActive(false);

        var star = go.AddComponent<LedBackground>();
        star.spectrumValue = process;
        star.spectrumValueOrigin = origin;
        star.ledChild = light;
        star.image = sr;
        star.isTurnOff = true;
        // A faint star at silence, so a quiet passage still shows the pattern.
        star.sizeBase = 0.1f;
        return star;
    }

    /// <summary>Six bars across the screen at different heights, from the left and from the right in turn, each
    /// a soft flare that grows the width of the screen.</summary>
    static ledbar Bars(Camera camera)
    {
        var root = new GameObject("Light Bars", true);
        root.SetActive(false);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = GameplayBackdrop.Distance - 0.3f;
        canvas.sortingLayerName = "Background";
        canvas.sortingOrder = BarOrder;
        var bars = root.AddComponent<ledbar>();
        var t = new RectTransform[6];
        float[] heights = { 470, 290, 110, -110, -290, -470 };
        float[] angles = { 8, -6, 4, -4, 6, -8 };
        for (int k = 0; k < 6; k++)
        {
            bool fromLeft = k % 2 == 0;
            var go = new GameObject("Bar " + (k + 1), true);
            go.transform.SetParent(root.transform, false);
            var rt = (RectTransform)go.transform;
            var side = new Vector2(fromLeft ? 0 : 1, 0.5f);
            rt.SetLayout(side, side, side, new Vector2(0, 26), new Vector2(0, heights[k]));
            rt.localEulerAngles = new Vector3(0, 0, angles[k]);
            var image = go.AddComponent<Image>();
            image.sprite = Resources.Load<Sprite>("FX/Flare");
            image.raycastTarget = false;
            go.SetActive(false);
            t[k] = rt;
        }
        (bars.led, bars.led2, bars.led3, bars.led4, bars.led5, bars.led6) = (t[0], t[1], t[2], t[3], t[4], t[5]);
        root.SetActive(true);
        return bars;
    }
}
