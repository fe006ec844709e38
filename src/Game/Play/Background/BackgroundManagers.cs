using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The ice blocks and the fireballs of a background, with their templates, the spectrum they swell with and
/// the beat that throws fireballs. A play hands them to its play controller, whose landings drive them; the menus
/// run their streams on their own.</summary>
public static class BackgroundManagers
{
    /// <summary>Where the blocks' field lies under its parent: a little right of and above it.</summary>
    public static readonly Vector3 IcePlace = new(1.5f, 2f, 2f);

    /// <summary>Both managers of a play: the blocks drift under <paramref name="follower"/> (they stay on screen as the
    /// camera follows the orbs), the fireballs fly in the world around the orbs' tile.</summary>
    public static void Build(TrackPlayController play, Transform follower, AudioSource music)
    {
        var listen = new GameObject("Background Music Listener");
        var analyser = listen.AddComponent<MusicSpectrumAnalyser>();
        analyser.audioSource = music;
        var probe = listen.AddComponent<MusicLoudnessProbe>();
        probe.AddAudioSource(music);

        play.iceBlockManager = IceBlocks(follower, analyser, null, probe);
        var bolides = Fireballs(null, analyser, probe, play.OrbPair);
        probe.onBeat += bolides.Drum;
        play.bolideManager = bolides;
    }

    /// <summary>The ice-block manager under <paramref name="parent"/> at <see cref="IcePlace"/>, its blocks following
    /// the analyser's spectrum events and/or the resampled bands of <paramref name="origin"/>; with
    /// <paramref name="stream"/> it starts its drifting stream when it first starts.</summary>
    public static IceBlockManager IceBlocks(Transform parent, MusicSpectrumAnalyser? analyser, Visuals.SpectrumValueProcessOrigin? origin,
        MusicLoudnessProbe? probe, bool stream = false)
    {
        var ice = new GameObject("Ice Block Manager");
        ice.SetActive(false);
        ice.transform.SetParent(parent, false);
        ice.transform.localPosition = IcePlace;
        var blocks = ice.AddComponent<IceBlockManager>();
        blocks.iceblock = IceTemplate(ice.transform, analyser, origin, probe);
        blocks.isDefaultSpawn = stream;
        ice.SetActive(true);
        return blocks;
    }

    /// <summary>The fireball manager under <paramref name="parent"/> (none: the world), its heads swelling with the
    /// analyser's spectrum when there is one. <paramref name="orbs"/> places its fireballs around their tile (none
    /// in the menus); <paramref name="probe"/> is the loudness a beat fireball waits for; with
    /// <paramref name="stream"/> it runs its random stream while it is on.</summary>
    public static BolideManager Fireballs(Transform? parent, MusicSpectrumAnalyser? analyser, MusicLoudnessProbe? probe,
        OrbPairController? orbs, bool stream = false)
    {
        var fire = new GameObject("Bolide Manager");
        fire.SetActive(false);
        if (parent != null) fire.transform.SetParent(parent, false);
        var bolides = fire.AddComponent<BolideManager>();
        bolides.FireBall = FireTemplate(fire.transform, "Fireball", analyser, gravity: 0f, Color.FromHex("#ffb25a"));
        bolides.FireBall2 = FireTemplate(fire.transform, "Firework", analyser, gravity: 1f, Color.FromHex("#ffe27a"));
        bolides.FireBall3 = FireTemplate(fire.transform, "Fan Fireball", analyser, gravity: 1f, Color.FromHex("#ff7a4a"));
        bolides.orbPairController = orbs;
        bolides.loudnessProbe = probe;
        bolides.isSpawnDefault = stream;
        fire.SetActive(true);
        return bolides;
    }

    static GameObject IceTemplate(Transform parent, MusicSpectrumAnalyser? analyser, Visuals.SpectrumValueProcessOrigin? origin, MusicLoudnessProbe? probe)
    {
        var go = new GameObject("Ice Block");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Resources.Load<Sprite>("FX/Ice Block");
        look.color = Color.white.WithAlpha(0.7f);
        look.sortingLayerName = "Background";
        look.sortingOrder = 20;
        Body(go, 0f);
        var block = go.AddComponent<IceBlock>();
        block.spectrumValue = analyser;
        block.spectrumValueOrigin = origin;
        block.loudnessProbe = probe;
        return go;
    }

    static GameObject FireTemplate(Transform parent, string name, MusicSpectrumAnalyser? analyser, float gravity, Color tint)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        Body(go, gravity);
        var head = new GameObject("Head");
        head.transform.SetParent(go.transform, false);
        var headLook = head.AddComponent<SpriteRenderer>();
        headLook.sprite = Resources.Load<Sprite>("FX/Fireball");
        headLook.sortingLayerName = "Background";
        headLook.sortingOrder = 22;
        var tail = go.AddComponent<TrailRenderer>();
        tail.time = 0.35f;
        tail.startWidth = 0.55f;
        tail.endWidth = 0f;
        tail.startColor = tint;
        tail.endColor = tint.WithAlpha(0f);
        tail.sharedMaterial = Track.DecorationPrefabs.Additive("FX/Trail");
        tail.sortingLayerName = "Background";
        tail.sortingOrder = 21;
        var flash = new GameObject("Start Flash");
        flash.transform.SetParent(go.transform, false);
        var flashLook = flash.AddComponent<SpriteRenderer>();
        flashLook.sprite = Resources.Load<Sprite>("FX/Glow");
        flashLook.color = tint;
        flashLook.sortingLayerName = "Background";
        flashLook.sortingOrder = 21;
        flash.transform.localScale = new Vector3(1.6f, 1.6f, 1);
        flash.SetActive(false);
        var fb = go.AddComponent<FireBall>();
        fb.head = head;
        fb.head2 = flash;
        fb.spectrumValue = analyser;
        return go;
    }

    static void Body(GameObject go, float gravity)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = gravity;
        body.drag = 0f;
        body.freezeRotation = true;
    }
}
