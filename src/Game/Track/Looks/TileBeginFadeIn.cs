using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The appear animations of a tile: growing in to the far size (InitBegin) and the fade to full (Begin).</summary>
public static class TileBeginFadeIn
{
    public const float InitDuration = 0.3f;
    public const float FadeDuration = 0.06f;

    /// <summary>Seconds a begun tile takes to grow from its far size back to full size.</summary>
    public const float GrowDuration = 0.25f;

    /// <summary>Whether the tile's free-tile scale keys drive its scale instead (outside endless mode, or when the
    /// tile does not move from the start of the play).</summary>
    public static bool UsesScaleKeys(TileController tile)
    {
        bool any = false;
        foreach (var v in tile.FreeTile_Scale) if (v != 0) { any = true; break; }
        if (!any) return false;
        if (!GlobalVar.isEndlessMode) return true;
        var from0 = tile.Freetile_MoveTimmingFrom0;
        return from0.Length > 0 && from0[0] == -1;
    }

    /// <summary>InitBegin: the tile grows from nothing to the track's far-tile scale over 0.3 s, linearly.</summary>
    public static void InitFadeInAnimation(TileController Tile)
    {
        bool keys = UsesScaleKeys(Tile);
        var tr = Tile.transform;
        if (!keys) tr.localScale = Vector3.Zero;
        float far = Tile.Track?.InitTileScale ?? 0.5f;
        Tweens.Value(0f, 1f, InitDuration, v =>
            {
                if (!keys) tr.localScale = new Vector3(Mathf.Lerp(0f, far, v));
            })
            .SetEase(Ease.Linear).SetTarget(tr).OnComplete(Tile.UpdateEffectSize);
    }

    /// <summary>Begin: ends the tile's other value tweens, then takes every sprite under it from the track's
    /// far-tile alpha to opaque over 0.06 s (the begin sparkle keeps its own), the shared materials' white
    /// effect going from the rest down to none. The tile also grows back to full size, as a begun tile is fully
    /// shown.</summary>
    public static void FadeInAnimation(TileController Tile)
    {
        var go = Tile.gameObject;
        foreach (var running in go.GetComponentsInChildren<TweenAction>()) EngineObject.Destroy(running);

        var renderers = go.GetComponentsInChildren<SpriteRenderer>(true);
        var materials = new List<Material>();
        foreach (var sr in renderers)
            if (sr.sharedMaterial is { } m && !materials.Contains(m)) materials.Add(m);
        string? keep = Tile.startTileParticle ? Tile.startTileParticle!.name : null;
        float far = Tile.Track?.InitTileAlpha ?? 0.5f;

        void Step(float value)
        {
            float a = Mathf.Lerp(far, 1f, value);
            foreach (var sr in renderers)
                if (sr && (keep == null || sr.gameObject.name != keep)) sr.color = sr.color.WithAlpha(a);
            foreach (var m in materials) m.SetFloat(Material.EffectAmount, 1f - a);
        }

        Step(0f);
        TweenAction.addTweenAction(go, Step, new Vector2(0f, 1f), FadeDuration);

        if (UsesScaleKeys(Tile)) return;
        var tr = Tile.transform;
        Tweens.Kill(tr);
        if (tr.localScale == Vector3.One) return;
        tr.TweenScale(1f, GrowDuration).SetEase(Ease.OutBack).SetTarget(tr).OnComplete(Tile.UpdateEffectSize);
    }
}
