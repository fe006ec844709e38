using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Play;

/// <summary>Each orb's moving and resting looks: a wide bright bloom while it swings round its partner, a softly
/// breathing halo while it rests on a tile. Pure decoration: not made on the Low graphics mode.</summary>
public static class OrbBallEffects
{
    public static void Build(OrbPairController orbs)
    {
        if (GraphicModePrefs.mode == GraphicModePrefs.Mode.Low) return;
        if (orbs.Fire != null) Dress(orbs.Fire.transform, Color.FromHex("#FF8A3D"));
        if (orbs.Ice != null) Dress(orbs.Ice.transform, Color.FromHex("#6FD0FF"));
    }

    static void Dress(Transform orb, Color tint)
    {
        var move = Look(orb, "Move Effect", "FX/Orb Bloom", tint.WithAlpha(0.4f), 2.6f);
        var idle = Look(orb, "Idle Effect", "FX/Orb Halo", tint.WithAlpha(0.75f), 2.1f);
        idle.transform.TweenScale(2.35f * OrbPairLooks.OrbScale, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(idle);
        // Both off until the first frame says which one shows.
        move.SetActive(false);
        idle.SetActive(false);
        var effect = EngineObject.BuildTogether(() =>
        {
            var e = orb.gameObject.AddComponent<BallEffect>();
            e.moveEff = move;
            e.idleEff = idle;
            return e;
        });
        _ = effect;
    }

    static GameObject Look(Transform orb, string name, string sprite, Color color, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(orb, false);
        go.transform.localScale = new Vector3(scale * OrbPairLooks.OrbScale, scale * OrbPairLooks.OrbScale, 1);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Resources.Load<Sprite>(sprite);
        look.color = color;
        look.sharedMaterial = new Material(name) { blendMode = BlendMode.Additive };
        look.sortingLayerName = "Orb";
        look.sortingOrder = -2;
        return go;
    }
}
