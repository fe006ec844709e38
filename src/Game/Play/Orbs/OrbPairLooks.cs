using Zorvane.Content.Sprites;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Dresses a play field's orb pair: each orb gets its picture, glow, trail and trail-effect holder; the
/// pair gets its twelve skin sprites, fly-in sounds, missed-touch mark, beat progress circle and fail animation.
/// Call it in the scene builder, before the pair wakes (it applies the skin in use when it wakes); called later,
/// it applies the skin at once.</summary>
public static class OrbPairLooks
{
    /// <summary>The orb skins' picture names, in catalogue order.</summary>
    public static readonly string[] Skins = { "Normal", "Pixel", "Scifi", "Jewelry", "Maze", "Snow" };

    /// <summary>How big an orb is drawn (its sprite is one unit across, glow included).</summary>
    public const float OrbScale = 1.25f;

    public static void Register()
    {
        SpriteForge.RegisterAll();
        OrbSkinEffects.Register();
    }

    public static void Build(OrbPairController orbs, bool beatCircle = true)
    {
        Register();
        // Twelve orb pictures: drawn side by side on the first play of the process, cached after.
        SpriteForge.Prewarm(Skins.SelectMany(k => new[] { "Orb/Fire " + k, "Orb/Ice " + k })).Wait();
        Sprite? S(string name) => Resources.Load<Sprite>(name);
        orbs.sptFireNormal = S("Orb/Fire Normal"); orbs.sptIceNormal = S("Orb/Ice Normal");
        orbs.sptFirePixel = S("Orb/Fire Pixel"); orbs.sptIcePixel = S("Orb/Ice Pixel");
        orbs.sptFireScifi = S("Orb/Fire Scifi"); orbs.sptIceSicfi = S("Orb/Ice Scifi");
        orbs.sptFireJewelry = S("Orb/Fire Jewelry"); orbs.sptIceJewlry = S("Orb/Ice Jewelry");
        orbs.sptFireMaze = S("Orb/Fire Maze"); orbs.sptIceMaze = S("Orb/Ice Maze");
        orbs.sptFireSnow = S("Orb/Fire Snow"); orbs.sptIceSnow = S("Orb/Ice Snow");
        if (orbs.Fire != null) Dress(orbs.Fire, true);
        if (orbs.Ice != null) Dress(orbs.Ice, false);
        orbs.audioFly = OrbSounds.Fly;
        orbs.audioImpact = OrbSounds.Impact;
        orbs.missedtTap = Resources.Load<GameObject>(OrbSkinEffects.MissedTapPath);

        var fail = orbs.gameObject.GetComponent<OrbPairFailAnimation>() ?? orbs.gameObject.AddComponent<OrbPairFailAnimation>();
        fail.enabled = false;
        fail.objFireDieEffect = Resources.Load<GameObject>(OrbSkinEffects.FireDiePath);
        fail.objIceDieEffect = Resources.Load<GameObject>(OrbSkinEffects.IceDiePath);
        orbs.FailAnimation = fail;

        if (beatCircle && orbs.bgCircle == null) MakeBeatCircle(orbs);
        if (orbs.HasWoken) orbs.ReloadBallStyle();
    }

    /// <summary>The run's orb hooks of the gameplay controller: the fly-in on a fresh play and the fail spiral.</summary>
    public static void WireRun(GameplayController gameplay, OrbPairController orbs)
    {
        gameplay.FlyIn = init => gameplay.StartCoroutine(orbs.PrepairPlay(init));
        gameplay.PlayFailAnimation = () =>
        {
            if (orbs.FailAnimation) orbs.FailAnimation!.enabled = true;
        };
    }

    /// <summary>The picture of an orb of a skin ("Normal", "Pixel", "Scifi", "Jewelry", "Maze", "Snow").</summary>
    public static Sprite? Picture(bool fire, string skin) => Resources.Load<Sprite>((fire ? "Orb/Fire " : "Orb/Ice ") + skin);

    static T Child<T>(Transform parent, string name) where T : Component, new()
    {
        var t = parent.Find(name);
        var go = t != null ? t.gameObject : new GameObject(name);
        if (t == null) go.transform.SetParent(parent, false);
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>Gives one orb its glow, picture, trail, trail-effect holder and collider (a trigger), on the layer
    /// "OrbPair" unless <paramref name="onOrbLayer"/> is false (where tiles on that layer are looked for under it).</summary>
    public static void Dress(OrbView orb, bool fire, bool onOrbLayer = true)
    {
        var t = orb.transform;
        var glow = Child<SpriteRenderer>(t, "Glow");
        glow.sprite = Resources.Load<Sprite>("FX/Glow");
        glow.color = Color.FromHex(fire ? "#FF6A1A" : "#45BFFF").WithAlpha(0.5f);
        glow.sharedMaterial = new Material("orb glow") { blendMode = BlendMode.Additive };
        glow.sortingLayerName = "Orb";
        glow.sortingOrder = -1;
        glow.transform.localScale = new Vector3(OrbScale * 1.7f, OrbScale * 1.7f, 1);

        var image = orb.Image ?? Child<SpriteRenderer>(t, "Image");
        image.sortingLayerName = "Orb";
        image.sortingOrder = fire ? 2 : 1;
        image.transform.localScale = new Vector3(OrbScale, OrbScale, 1);
        orb.Image = image;

        // The orb's own trail stays off during play; the skin's trail effect draws the streak.
        var trail = orb.Trail ?? Child<TrailRenderer>(t, "Trail");
        trail.time = 0.3f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;
        trail.sortingLayerName = "Orb";
        trail.enabled = false;
        orb.Trail = trail;

        if (orb.trailParticle == null)
        {
            var holder = new GameObject("trailParticle");
            holder.transform.SetParent(t, false);
            orb.trailParticle = holder;
        }

        if (orb.collider == null)
        {
            var col = orb.gameObject.AddComponent<CircleCollider2D>();
            col.radius = 0.3f;
            col.isTrigger = true;
            orb.collider = col;
        }
        if (onOrbLayer) orb.gameObject.layer = LayerMask.NameToLayer("OrbPair") is var l and >= 0 ? l : 0;
    }

    static void MakeBeatCircle(OrbPairController orbs)
    {
        var go = new GameObject("Beat Circle", true);
        go.transform.SetParent(orbs.transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = "Effect";
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(100, 100);
        rt.localScale = new Vector3(0.019f, 0.019f, 1);
        Image Ring(string name, Color c)
        {
            var r = new GameObject(name, true);
            var rr = (RectTransform)r.transform;
            rr.SetParent(rt, false);
            rr.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var img = r.AddComponent<Image>();
            img.sprite = Resources.Load<Sprite>("FX/Circle Progress");
            img.type = Image.Type.Filled;
            img.fillMethod = Image.FillMethod.Radial360;
            img.fillOrigin = (int)Image.Origin360.Top;
            img.fillClockwise = true;
            img.fillAmount = 0;
            img.color = c;
            img.raycastTarget = false;
            return img;
        }
        orbs.bgCircle = Ring("bgCircle", Color.white.WithAlpha(0.12f));
        orbs.progressCircle = Ring("progressCircle", Color.FromHex("#FFE9A8").WithAlpha(0.6f));
        orbs.beatCircleAnchor = rt;
    }
}
