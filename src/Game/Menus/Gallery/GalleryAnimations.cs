using Zorvane.Engine;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>The gallery's animated figures, made in code: a skeleton (an orb with waving star hands and a rank
/// badge) and an animator controller (an orb that breathes and, on a trigger, hops with a spin).</summary>
internal static class GalleryAnimations
{
    public const string DancerData = "Gallery/Dancer";

    static SkeletonData? dancer;
    static AnimatorController? hopper;

    static AnimationCurve Keys(params (float t, float v)[] keys)
    {
        var c = new AnimationCurve();
        foreach (var (t, v) in keys) c.AddKey(t, v);
        return c;
    }

    /// <summary>Skeleton units are world units: the orb is one unit across.</summary>
    public static SkeletonData Dancer()
    {
        if (dancer != null) return dancer;
        var d = new SkeletonData(DancerData);
        d.AddBone("body");
        d.AddBone("hand_l", "body", -0.72f, 0.05f);
        d.AddBone("hand_r", "body", 0.72f, 0.05f);
        d.AddBone("number", "body", 0f, 0.78f);
        d.AddSlot("glow", "body", "glow").Color = Color.FromHex("#4fc8ff").WithAlpha(0.6f);
        d.AddSlot("body", "body", "orb");
        d.AddSlot("hand_l", "hand_l", "star");
        d.AddSlot("hand_r", "hand_r", "star");
        d.AddSlot("badge", "number", "rank S");
        d.AddAttachment("glow", "glow", Sprite("FX/Glow"), scaleX: 1.8f, scaleY: 1.8f);
        d.AddAttachment("body", "orb", Sprite("Orb/Ice Normal"));
        d.AddAttachment("hand_l", "star", Sprite("FX/Star"), scaleX: 0.42f, scaleY: 0.42f).Color = Gold;
        d.AddAttachment("hand_r", "star", Sprite("FX/Star"), scaleX: 0.42f, scaleY: 0.42f).Color = Gold;
        d.AddAttachment("badge", "rank S", Sprite("Rank/S"), scaleX: 0.36f, scaleY: 0.36f);
        d.AddAttachment("badge", "rank A", Sprite("Rank/A"), scaleX: 0.36f, scaleY: 0.36f);

        d.AddAnimation("in", 0.6f)
            .Scale("body", Keys((0, 0.01f), (0.4f, 1.15f), (0.6f, 1f)))
            .Rotate("hand_l", Keys((0, -180), (0.6f, 0)))
            .Rotate("hand_r", Keys((0, 180), (0.6f, 0)))
            .Event(0.6f, "end_anim");
        d.AddAnimation("idle", 1.2f)
            .Translate("body", null, Keys((0, 0), (0.3f, 0.12f), (0.6f, 0), (0.9f, 0.12f), (1.2f, 0)))
            .Rotate("hand_l", Keys((0, 0), (0.6f, 40), (1.2f, 0)))
            .Rotate("hand_r", Keys((0, 0), (0.6f, -40), (1.2f, 0)))
            .Translate("hand_l", null, Keys((0, 0), (0.6f, 0.22f), (1.2f, 0)))
            .Translate("hand_r", null, Keys((0, 0), (0.6f, 0.22f), (1.2f, 0)))
            .Scale("number", Keys((0, 1), (0.15f, 1.25f), (0.4f, 1f), (1.2f, 1f)))
            .Alpha("glow", Keys((0, 0.35f), (0.6f, 0.8f), (1.2f, 0.35f)));
        dancer = d;
        return d;
    }

    /// <summary>Plays "in" then loops "idle"; each idle loop swaps the badge between S and A.</summary>
    public static void Start(AnimationState state, Action<string, string?> setAttachment)
    {
        state.SetAnimation(0, "in", false);
        state.AddAnimation(0, "idle", true, 0f);
        bool s = true;
        state.Complete += e =>
        {
            if (e.Animation.Name != "idle") return;
            s = !s;
            setAttachment("badge", s ? "rank S" : "rank A");
        };
    }

    /// <summary>The interface twin of the dancer, in the header (canvas units: 40 per skeleton unit).</summary>
    public static SkeletonGraphic HeaderBadge(Transform parent, float cx, float cy)
    {
        var rt = Centred("Badge", parent, cx, cy, 80, 80);
        rt.localScale = new Vector3(44, 44, 1);
        var sk = rt.gameObject.AddComponent<SkeletonGraphic>();
        sk.skeletonData = Dancer();
        sk.Initialize(true);
        Start(sk.AnimationState!, (slot, a) => sk.SetAttachment(slot, a));
        return sk;
    }

    /// <summary>"idle" breathes; the trigger "up" plays "hop" (a jump with a spin and a golden flash), which returns
    /// to "idle" at its end. The int "hops" counts the landings (a clip event).</summary>
    public static AnimatorController Hopper()
    {
        if (hopper != null) return hopper;
        var idle = new AnimationClip("idle", 1f, loop: true)
            .Scale("", Keys((0, 1f), (0.5f, 0.92f), (1f, 1f)), Keys((0, 1f), (0.5f, 1.08f), (1f, 1f)));
        var flash = new Gradient();
        flash.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Gold, 0.5f), new GradientColorKey(Color.white, 1) },
                      new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1) });
        var hop = new AnimationClip("hop", 0.7f)
            .Position("", null, Keys((0, 0), (0.35f, 0.55f), (0.7f, 0)))
            .RotationZ("", Keys((0, 0), (0.7f, -360)))
            .Tint("", flash)
            .Event(0.7f, a => a.SetInteger("hops", a.GetInteger("hops") + 1));
        var c = new AnimatorController("Gallery/Hopper").AddTrigger("up").AddInt("hops");
        c.AddState("idle", idle).AddTransition("hop").If("up");
        c.AddState("hop", hop).AddTransition("idle").AtExitTime(1f);
        hopper = c;
        return c;
    }
}
