using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The ice blocks and the fireballs of a play's background, with their templates, the spectrum they swell
/// with and the beat that throws fireballs; handed to the play controller, whose landings drive them.</summary>
public static class BackgroundManagers
{
    /// <summary>Makes both managers: the blocks drift under <paramref name="follower"/> (they stay on screen as the camera
    /// follows the orbs), the fireballs fly in the world around the orbs' tile.</summary>
    public static void Build(TrackPlayController play, Transform follower, AudioSource music)
    {
        var listen = new GameObject("Background Music Listener");
        var analyser = listen.AddComponent<MusicSpectrumAnalyser>();
        analyser.audioSource = music;
        var probe = listen.AddComponent<MusicLoudnessProbe>();
        probe.AddAudioSource(music);

        var ice = new GameObject("Ice Block Manager");
        ice.SetActive(false);
        ice.transform.SetParent(follower, false);
        ice.transform.localPosition = new Vector3(1.5f, 2f, 2f);
        var blocks = ice.AddComponent<IceBlockManager>();
        blocks.iceblock = IceTemplate(ice.transform, analyser, probe);
        ice.SetActive(true);
        play.iceBlockManager = blocks;

        var fire = new GameObject("Bolide Manager");
        fire.SetActive(false);
        var bolides = fire.AddComponent<BolideManager>();
        bolides.FireBall = FireTemplate(fire.transform, "Fireball", analyser, gravity: 0f, Color.FromHex("#ffb25a"));
        bolides.FireBall2 = FireTemplate(fire.transform, "Firework", analyser, gravity: 1f, Color.FromHex("#ffe27a"));
        bolides.FireBall3 = FireTemplate(fire.transform, "Fan Fireball", analyser, gravity: 1f, Color.FromHex("#ff7a4a"));
        bolides.orbPairController = play.OrbPair;
        bolides.loudnessProbe = probe;
        probe.onBeat += bolides.Drum;
        fire.SetActive(true);
        play.bolideManager = bolides;
    }

    static GameObject IceTemplate(Transform parent, MusicSpectrumAnalyser analyser, MusicLoudnessProbe probe)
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
        block.loudnessProbe = probe;
        return go;
    }

    static GameObject FireTemplate(Transform parent, string name, MusicSpectrumAnalyser analyser, float gravity, Color tint)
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
