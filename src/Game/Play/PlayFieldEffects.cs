using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The play field's effect objects: the background particles that burst when the orb lands across a gap,
/// the holder of the tap effects, and the star and ice particles that tiles switch on and off. With them a press
/// (or a touch held across a gap) runs the landed tile's landing hook, as a release always does.</summary>
public static class PlayFieldEffects
{
    /// <summary>The effect objects of a play field, made once and handed to the play controllers that land on them.</summary>
    public sealed class Objects
    {
        public ParticleSystem bgEffect = null!;
        public GameObject grab = null!, starParticleEffect = null!, iceblockParticleEffect = null!;

        /// <summary>Gives the objects to <paramref name="play"/>: its landings then run their landing hooks.</summary>
        public void HandTo(TrackPlayController play)
        {
            play.bgEffect = bgEffect;
            play.grab = grab;
            play.starParticleEffect = starParticleEffect;
            play.iceblockParticleEffect = iceblockParticleEffect;
        }
    }

    /// <summary>Makes the objects under <paramref name="view"/> (they follow the camera) and hands them to the play controller.</summary>
    public static void Build(TrackPlayController play, Transform view) => Make(view).HandTo(play);

    /// <summary>Makes the objects under <paramref name="view"/> (they follow the camera), for one play field or for
    /// several in turn (the tutorial's lessons).</summary>
    public static Objects Make(Transform view)
    {
        var root = new GameObject("Play Field Effects");
        root.transform.SetParent(view, false);
        root.transform.localPosition = new Vector3(0, 0, 5);
        var o = new Objects();

        var bg = Particles(root.transform, "Background Particles", loop: false, Color.FromHex("#9fd8ff"), Color.FromHex("#ffd27a"));
        bg.emission.rateOverTime = 0f;
        bg.emission.SetBursts(new[] { new ParticleBurst(0f, 24f) });
        o.bgEffect = bg;

        o.grab = new GameObject("Tap Effects");
        o.grab.transform.SetParent(root.transform, false);

        var stars = Particles(root.transform, "Star Particles", loop: true, Color.FromHex("#fff6c8"), Color.FromHex("#ffe08a"));
        stars.gameObject.SetActive(false);
        o.starParticleEffect = stars.gameObject;

        var ice = Particles(root.transform, "Iceblock Particles", loop: true, Color.FromHex("#cfefff"), Color.FromHex("#7cc8ff"));
        ice.gameObject.SetActive(false);
        o.iceblockParticleEffect = ice.gameObject;
        return o;
    }

    /// <summary>Soft glowing dots spread over the view, drifting slowly; a looping system fills the screen while active.</summary>
    static ParticleSystem Particles(Transform parent, string name, bool loop, Color a, Color b)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = loop;
        main.duration = loop ? 4f : 1.2f;
        main.playOnAwake = loop;
        main.startLifetime = new MinMaxCurve(2.5f, 4f);
        main.startSpeed = new MinMaxCurve(0.2f, 0.6f);
        main.startSize = new MinMaxCurve(0.08f, 0.22f);
        main.startColor = new MinMaxGradient(a, b);
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = loop ? 12f : 0f;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(11f, 19f, 0f);
        ps.colorOverLifetime.enabled = true;
        var fade = new Gradient();
        fade.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
                     new[] { new GradientAlphaKey(0, 0), new GradientAlphaKey(0.8f, 0.3f), new GradientAlphaKey(0, 1) });
        ps.colorOverLifetime.color = new MinMaxGradient(fade);
        var r = ps.renderer;
        r.sharedMaterial = DecorationPrefabs.Additive("FX/Glow");
        r.sortingLayerName = "Background";
        r.sortingOrder = 5;
        return ps;
    }
}
