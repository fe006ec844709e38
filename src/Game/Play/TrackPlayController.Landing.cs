using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    TileController? lastHookedTile;

    /// <summary>Endless copies the play has been handed over to in this play field.</summary>
    public int HandOvers { get; internal set; }

    /// <summary>Checkpoint snapshots the landing hook has taken in this play field.</summary>
    public int CheckpointSnapshots { get; internal set; }

    /// <summary>Picks the landed tile's impact effect and runs its landing hook, once per landing: a multi-tap tile
    /// landed by a release is not hooked again when its last tap comes.</summary>
    public void ShowEffectTap(GameObject? tap)
    {
        _ = tap; // the impact effect stands on the play field's own tap object, grab
        var t = OrbPair!.Tile;
        if (t == null || t == lastHookedTile) return;
        lastHookedTile = t;
        GameObject? effect = null;
        if (t.SpriteType == TileController.TileType.Normal && !t.TouchDown) effect = Effects.greenEffect;
        if (t.SpriteType is TileController.TileType.Jump or TileController.TileType.JumpEnd) effect = Effects.purleEffect;
        if (t.SpriteType == TileController.TileType.Down) effect = Effects.redEffect;
        if (t.SpriteType == TileController.TileType.Up) effect = Effects.blueEff;
        if (t.SpriteType == TileController.TileType.EndTile)
        {
            effect = Effects.finishEffect;
            var score = gameplayController?.ScoreCount;
            if (!EndlessMode && score != null && score.Perfect == score.fullPerfect) PlayFullCombo();
        }
        if (t.PreSubbeat > 0) effect = Effects.prebeatBigEff;
        t.CreateEffect(0, 0, grab, effect);
    }

    /// <summary>The full-combo animation, shown when the end tile is reached with every hit Perfect.</summary>
    public SkeletonGraphic? spineFullcombo;

    /// <summary>Full combos shown in this play field.</summary>
    public int FullCombos { get; private set; }

    void PlayFullCombo()
    {
        FullCombos++;
        if (spineFullcombo == null) return;
        spineFullcombo.gameObject.SetActive(true);
        spineFullcombo.AnimationState?.SetAnimation(0, "full_combo", false);
    }

    /// <summary>What a landing does to the backdrop and the camera, by the landed tile's authored fields: a change of
    /// backdrop, a zoom in before a gap, a shake, a punch along an axis, a zoom out.</summary>
    public void LandingBackdropAndCamera(TileController t)
    {
        PrepareRandomBackdrops(t);
        if (t.changeBackground != 0 && SpriteBackground != null) ChangeBackground(t, SpriteBackground);
        RecordCheckpointBackdrop(t);
        var rig = cameraFollower;
        if (rig == null) return;
        var shake = rig.Find("Camera");
        float originZ = cameraOriginZ;
        float d = t.TileDuration;
        if (t.isCameraZoom && t.getTile(1) is { Jump: > 0 })
        {
            rig.TweenMoveZ(rig.position.Z - t.zoomOut, d).SetEase(Ease.OutQuad).OnComplete(() =>
                rig.TweenMoveZ(originZ, d * 0.125f).OnComplete(() =>
                    shake?.TweenPunchPosition(new Vector3(0, 0, 0.5f), 0.35f, 20, 0.5f)));
        }
        if (t.isShake) shake?.TweenShakePosition(t.shakeDuration, t.shakeStrength, t.shakeVibrato, 15f, true);
        if (t.isShakeAxis) shake?.TweenPunchPosition(t.shakeAxisLength, t.shakeVerticalDuration, t.shakeVerticalVibrato, 1f);
        if (t.isZoomOut)
        {
            rig.TweenMoveZ(rig.position.Z - t.fZoomoutLength, d * t.iZoomOutDuration).SetEase(Ease.Linear).OnComplete(() =>
                rig.TweenMoveZ(originZ, d * 0.125f));
        }
    }

    /// <summary>The tile's next backdrop, else a backdrop of the catalogue other than the one shown.</summary>
    static void ChangeBackground(TileController t, Track.SpriteBackground backdrop)
    {
        var next = t.nextBg ?? Zorvane.Game.Track.SpriteBackground.RandomOther(backdrop.Picture);
        if (next != null) backdrop.ChangeBG(next, t.changeBackground, t.changeBgTime, t.changeBgAngle);
    }

    bool randomBackdropsAsked;

    /// <summary>At the play's first landing: when a tile of the track will change the backdrop to a random picture,
    /// the pictures are painted ahead.</summary>
    void PrepareRandomBackdrops(TileController landed)
    {
        if (randomBackdropsAsked || SpriteBackground == null) return;
        randomBackdropsAsked = true;
        var tiles = landed.Track?.Tiles;
        if (tiles != null && tiles.Any(x => x.changeBackground != 0 && x.nextBg == null)) Zorvane.Game.Track.SpriteBackground.PrepareRandomPictures();
    }

    /// <summary>The backdrop a save-me resume puts back: the picture a checkpoint's landing leaves on screen once the
    /// change it may start has ended, kept through the landings after it (and through a resume, which starts from
    /// the run's record).</summary>
    Sprite? checkpointBackdrop = GameplayController.playingInfo.lastCheckpointBackground;

    void RecordCheckpointBackdrop(TileController t)
    {
        if (t.CheckPoint && SpriteBackground != null) checkpointBackdrop = SpriteBackground.PictureToCome;
        GameplayController.playingInfo.lastCheckpointBackground = checkpointBackdrop;
    }

    /// <summary>The impact effect templates of the tile skin in use.</summary>
    public TapEffectSet Effects = new();
}
