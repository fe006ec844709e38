using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    /// <summary>Whether the player's primary touch is held (the mouse, a play key or a finger).</summary>
    static bool PrimaryTouchHeld() => Input.touchCount > 0 || Input.GetMouseButton(0);

    bool AutoPlaying => AutomaticPlay || GlobalVar.isAutoplayCheat;

    TileController? Target(OrbPairController orbs) => orbs.Tile?.getTile(1) ?? GetTile0NextTrack();

    static bool HasTapsLeft(TileController? tile) =>
        tile != null && tile.PreSubbeat > 0 && tile.PreSubbeatTransform is { } c && c.Subbeat >= 1;

    /// <summary>The press handler: true when the press landed the orb or counted as a sub-tap.</summary>
    public bool FlipOrbPairDown(bool isMissProcess)
    {
        var orbs = OrbPair!;
        if (AutoPlaying || !orbs.Flipable) return false;
        bool perfect = false, hit = false;
        var target = Target(orbs);
        if (target != null)
        {
            FlyTileBeatEffect();
            PresubBeatEffect();
            var current = orbs.Tile!;
            if (HasTapsLeft(current))
            {
                current.ActivePreSubbeat(true);
                Clap();
                hit = true;
            }
            else if (target.TouchDown)
            {
                current.ActivePreSubbeat(true);
                bool landed = orbs.Flip(out perfect, isMissProcess);
                if (landed) { Clap(); hit = true; }
                else SpawnMissedTap();
                // After a landing the orb pair stands on the new tile: the one it left ends.
                orbs.SetEnd(orbs.Tile!, -1);
                orbs.Tile!.ActivePreSubbeat(!landed);
            }
        }
        FollowUp(perfect, true);
        if (hit && !HasTapsLeft(orbs.Tile) && bgEffect != null) LandingEffects(false);
        if (hit && bgEffect != null && gameplayController?.SpectrumLive is { } panel && panel) panel.View?.SetSpectrumViaBeat();
        CountMiss(hit);
        return hit;
    }

    /// <summary>The release handler: true when the release landed the orb.</summary>
    public bool FlipOrbPairUp()
    {
        var orbs = OrbPair!;
        if (AutoPlaying || !orbs.Flipable) return false;
        bool hit = false;
        var target = Target(orbs);
        if (target != null && !target.TouchDown)
        {
            var current = orbs.Tile!;
            var counter = target.PreSubbeat > 0 ? target.PreSubbeatTransform : null;
            if (counter != null && counter.Subbeat == target.PreSubbeat)
            {
                if (orbs.Flip(false))
                {
                    Clap();
                    current.ActivePreSubbeat(true);
                    orbs.SetEnd(orbs.Tile!, -1);
                    orbs.Tile!.ActivePreSubbeat(false);
                    hit = true;
                }
            }
            else if (current.SpriteType is TileController.TileType.Jump or TileController.TileType.JumpEnd
                     || (target.PreSubbeat == 0 && (current.TileState == TileController.State.Footprint || current.Index <= (current.Track?.Seek ?? 0))))
            {
                current.ActivePreSubbeat(true);
                bool landed = orbs.Flip(false);
                if (landed) { Clap(); hit = true; }
                orbs.SetEnd(orbs.Tile!, -1);
                orbs.Tile!.ActivePreSubbeat(!landed);
            }
        }
        FollowUp(false, false);
        if (!hit) return false;
        ShowEffectTap(null);
        MissTap = 0;
        return true;
    }

    /// <summary>Lands the orb across a gap by itself while the touch is held.</summary>
    public void CheckJump()
    {
        var orbs = OrbPair!;
        if (!orbs.Flipable || !PrimaryTouchHeld()) return;
        if (AutoPlaying) return;
        var current = orbs.Tile!;
        current.ActivePreSubbeat(true);
        bool hit = orbs.Flip(false);
        if (hit) Clap();
        orbs.SetEnd(orbs.Tile!, -1);
        orbs.Tile!.ActivePreSubbeat(!hit);
        FollowUp(false, false);
        if (hit && !HasTapsLeft(orbs.Tile) && bgEffect != null) LandingEffects(true);
        CountMiss(hit);
    }

    /// <summary>A press or a held gap landing with the play field's background particles: the landing hook runs when
    /// the field has its effect holder; a gap landing bursts the background particles too.</summary>
    void LandingEffects(bool gap)
    {
        if (gap) bgEffect!.Play();
        if (grab != null) ShowEffectTap(null);
        if (!isInitializedEffect)
        {
            foreach (var o in objsInitEffect) if (o) o.SetActive(true);
            isInitializedEffect = true;
        }
    }

    /// <summary>After a touch: the landed tile is footprinted, the tiles ahead are brought in and the next prepared.</summary>
    void FollowUp(bool isPerfect, bool press)
    {
        var tile = OrbPair!.Tile;
        if (tile == null || Track == null) return;
        if (HasTapsLeft(tile)) return;
        if (tile.Index > (tile.Track?.Seek ?? 0))
        {
            if (press) tile.TileFootPrint(isPerfect);
            else tile.TileFootPrint();
        }
        int ahead = Track.InitTile + Track.BeginTile - 1;
        var a = tile.getTile(ahead);
        if (a == null && press)
        {
            int n = tile.Track?.Tiles.Length ?? 0;
            int k = tile.Index + ahead;
            if (k >= n) a = GetTileInNextTrack(k - n);
        }
        a?.TileInitBegin(true);
        tile.getTile(1)?.TilePrepair();
    }

    void CountMiss(bool hit)
    {
        var orbs = OrbPair!;
        MissTap = hit ? 0 : MissTap + 1;
        if (orbs.RotateAngle * FuncMath.laydau(orbs.TorqueSpeed) > 0) MissTap = 0;
        else if (MissTap >= 1 && !(orbs.Tile?.PreSubbeat > 0)) OnMissTap(MissTap);
    }

    /// <summary>Raises the score event for one judged touch.</summary>
    public void AddScore(ScoreCountController.ScoreType ScoreType) => OnAddScore(ScoreType);

    /// <summary>The first tile of the other active track copy (endless mode), or none.</summary>
    public TileController? GetTile0NextTrack() => GetTileInNextTrack(0);

    public TileController? GetTileInNextTrack(int index)
    {
        var copies = ActiveCopies();
        if (copies.Count < 2) return null;
        var own = OrbPair!.Tile?.Track;
        var other = copies.FirstOrDefault(c => c != own);
        if (other == null) return null;
        var tiles = other.Tiles;
        return index >= 0 && index < tiles.Length ? tiles[index] : null;
    }

    /// <summary>The clap of a successful touch.</summary>
    public void Clap() => OrbPair!.Clap();

    public void SpawnMissedTap() => OrbPair!.SpawnMissedTap();
}
