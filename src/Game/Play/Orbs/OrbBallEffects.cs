using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Play;

/// <summary>Each orb's moving and resting looks: a wide bright bloom while it swings round its partner, a soft halo
/// while it rests on a tile. The resting orb also throws a seed of light up from its tile on every beat (the seed
/// thrower sits in the resting look, so only the orb at rest throws).</summary>
public static class OrbBallEffects
{
    public static void Build(OrbPairController orbs, MusicLoudnessProbe beat)
    {
        if (orbs.Fire != null) Dress(orbs.Fire.transform, Color.FromHex("#FF8A3D"), Color.FromHex("#FFD9A0"), beat);
        if (orbs.Ice != null) Dress(orbs.Ice.transform, Color.FromHex("#6FD0FF"), Color.FromHex("#C8F4FF"), beat);
    }

    static void Dress(Transform orb, Color tint, Color seedTint, MusicLoudnessProbe beat)
    {
        var move = Look(orb, "Move Effect", "FX/Orb Bloom", tint.WithAlpha(0.4f), 2.6f, -2);
        var idle = Look(orb, "Idle Effect", "FX/Orb Halo", tint.WithAlpha(0.75f), 2.1f, -2);
        // Both off until the first frame says which one shows.
        move.SetActive(false);
        idle.SetActive(false);
        var seeds = EngineObject.BuildTogether(() =>
        {
            var e = orb.gameObject.AddComponent<BallEffect>();
            e.moveEff = move;
            e.idleEff = idle;
            return Seeds(idle.transform, seedTint);
        });
        beat.onBeat += seeds.OnBeat;
    }

    /// <summary>The seed thrower at the orb's centre, at the world's own scale whatever the look's scale.</summary>
    static SeedEffect Seeds(Transform look, Color tint)
    {
        var holder = new GameObject("Seeds");
        holder.transform.SetParent(look, false);
        float s = 1f / look.localScale.X;
        holder.transform.localScale = new Vector3(s, s, 1);
        var seed = new GameObject("Seed");
        seed.transform.SetParent(holder.transform, false);
        seed.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        var picture = seed.AddComponent<SpriteRenderer>();
        picture.sprite = Resources.Load<Sprite>("FX/Seed");
        picture.color = tint.WithAlpha(0.95f);
        picture.sharedMaterial = new Material("seed") { blendMode = BlendMode.Additive };
        picture.sortingLayerName = "Orb";
        picture.sortingOrder = 3;
        seed.AddComponent<Rigidbody2D>().freezeRotation = true;
        seed.AddComponent<Seed>().Picture = picture;
        var thrower = holder.AddComponent<SeedEffect>();
        thrower.seed = seed;
        return thrower;
    }

    static GameObject Look(Transform orb, string name, string sprite, Color color, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(orb, false);
        go.transform.localScale = new Vector3(scale * OrbPairLooks.OrbScale, scale * OrbPairLooks.OrbScale, 1);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Resources.Load<Sprite>(sprite);
        look.color = color;
        look.sharedMaterial = new Material(name) { blendMode = BlendMode.Additive };
        look.sortingLayerName = "Orb";
        look.sortingOrder = order;
        return go;
    }
}
