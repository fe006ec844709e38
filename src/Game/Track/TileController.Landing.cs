using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>The landing hook: hands the play to the next copy in endless mode, counts a collected coin,
    /// snapshots the counts at a checkpoint, records the background, then runs the tile's authored effects: the
    /// collect sequence, the corner copies and their return, the backdrop and the camera, the tail wave, the tap
    /// and start effects.</summary>
    public void CreateEffect(float timeWaitting, float effDuration, GameObject? grab, GameObject? eff)
    {
        _ = timeWaitting; // the callers pass 0 for both: the effects run at once, for their own lengths
        _ = effDuration;
        var main = TrackPlayController.i;
        main?.CheckBeginNextTrack();
        if (!gameObject.activeInHierarchy) return;
        ToggleBgParticle();
        main?.ledManager?.Beat1LedFollowTap();
        IceAndFireEffects(main);
        main?.LandingLights(this);
        var info = GameplayController.playingInfo;
        bool jumpKind = SpriteType is TileType.Jump or TileType.JumpEnd;
        if (!jumpKind && isCoinTile) info.coinClaimed++;
        Looks?.Landing(this);
        var gameplay = main?.gameplayController;
        if (CheckPoint && gameplay != null && gameplay.ScoreCount != null)
        {
            var s = gameplay.ScoreCount;
            info.perfect = s.Perfect;
            info.great = s.Great;
            info.bad = s.Bad;
            info.bestCombo = s.BestCombo;
            info.fullPerfect = s.fullPerfect;
            // What a save-me replay from here keeps: the hits and the coins up to this landing.
            GameplayController.scoresAtCheckpoint = s.ScoresValue.Count;
            GameplayController.coinsAtCheckpoint = info.coinClaimed;
            main!.CheckpointSnapshots++;
        }
        var backdrop = main?.SpriteBackground;
        if (backdrop != null) info.lastCheckpointBackground = backdrop.Picture;
        LandingShapeEffects(main);
        main?.LandingBackdropAndCamera(this);
        StartCoroutine(TailEffect());
        if (eff != null && grab != null && !isReadyEffectExisted && BeatEffect.IsBeatEffect)
            ImpactEffects.Show(eff, transform).rotation = Quaternion.Identity;
        if (isStartBeat && main?.Effects.startEffect != null) ImpactEffects.Show(main.Effects.startEffect, transform);
    }

    /// <summary>Switches the play field's background particles by this tile's flags (not on a track's first tile).</summary>
    public void ToggleBgParticle()
    {
        if (Index == 0) return;
        var main = TrackPlayController.i;
        if (main == null) return;
        if (main.starParticleEffect != null)
        {
            if (StarParticeOn) main.starParticleEffect.SetActive(true);
            if (StarParticeOff) main.starParticleEffect.SetActive(false);
        }
        if (main.iceblockParticleEffect != null)
        {
            if (IceblockParticleOn) main.iceblockParticleEffect.SetActive(true);
            if (IceblockParticleOff) main.iceblockParticleEffect.SetActive(false);
        }
    }
}
