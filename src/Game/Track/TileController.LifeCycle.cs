using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>What a tile needs of its looks: the skeletons built when it first starts and rebuilt when it is
    /// enabled again, the looks that follow each state change (appear, fade-in, landing burst, fade-out), the
    /// landing animations and the perfect spin.</summary>
    public interface ILooks
    {
        void Started(TileController tile);
        void Enabled(TileController tile);
        void OnState(TileController tile, State state);
        void InitFadeIn(TileController tile);
        void FadeIn(TileController tile);
        void FootPrint(TileController tile, bool? isPerfect);
        void FadeOut(TileController tile);
        void Landing(TileController tile);
        void ShowSpinPerfect(TileController tile);

        /// <summary>Starts making what the track's tiles will show, while the level loads.</summary>
        void Prepare(TrackController track) { }

        /// <summary>Finishes what <see cref="Prepare"/> started, before the play's count-in.</summary>
        void Finish() { }
    }

    /// <summary>The looks of this tile's track. A track without looks (a level being laid out or edited) still
    /// steps its tiles and raises their events.</summary>
    public ILooks? Looks => Track?.TileLooks;

    /// <summary>The decoration upkeep of this tile's track, when it has decorations.</summary>
    TrackController.IDecorations? Decorations => Track?.Decorations;

    /// <summary>The state; setting it stores it without any check and updates the looks.</summary>
    public State TileState
    {
        get => _TileState;
        set
        {
            _TileState = value;
            Looks?.OnState(this, value);
        }
    }

    /// <summary>Prepares the tile for a play: undoes what an earlier play left on it, records its origin, hides it (free tiles that move from the start
    /// are shown and begun instead) and puts it back to Init.</summary>
    public void Init()
    {
        ResetEffectState();
        originRoration = transform.localEulerAngles;
        originPos = transform.position;
        if (Freetile_ListPos.Length > 0 && Freetile_MoveTimmingFrom0.Length > 0 && Freetile_MoveTimmingFrom0[0] >= 0)
        {
            gameObject.SetActive(true);
            TileInitBegin(false);
            TileBegin(false);
        }
        else gameObject.SetActive(false);
        _TileState = State.Init;
    }

    public void TileInitBegin(bool anim)
    {
        if (_TileState > State.Init) return;
        gameObject.SetActive(true);
        if (anim) Looks?.InitFadeIn(this);
        TileState = State.InitBegin;
        Event.OnInitBegin.Invoke();
    }

    public void TileBegin(bool anim)
    {
        gameObject.SetActive(true);
        if (anim) Looks?.FadeIn(this);
        TileState = State.Begin;
        Event.OnBegin.Invoke();
    }

    public void TilePrepair()
    {
        if (_TileState > State.Begin) return;
        TileState = State.Prepair;
        Decorations?.Prepair(this);
        Event.OnPrepair.Invoke();
    }

    public void TileFootPrint() => FootPrint(null);

    public void TileFootPrint(bool isPerfect) => FootPrint(isPerfect);

    void FootPrint(bool? isPerfect)
    {
        if (_TileState > State.Prepair) return;
        if (PrepairAnim) Destroy(PrepairAnim!);
        TileState = State.Footprint;
        // The camera push of the gameplay scene's play; lessons and the loading scene's track have no camera mover.
        if (main?.gameplayController is { } gameplay) gameplay.ManualCameraMove!.Lug(CameraLugForce);
        Decorations?.FootPrint(this);
        Looks?.FootPrint(this, isPerfect);
        Event.OnFootPrint.Invoke();
        if (curTilePartice) Destroy(curTilePartice);
        if (curStartEffect) Destroy(curStartEffect);
    }

    public void TileEnd()
    {
        if (_TileState > State.Footprint) return;
        TileState = State.End;
        Event.OnEnd.Invoke();
        Looks?.FadeOut(this);
        Decorations?.End(this);
    }

    /// <summary>Alpha of every sprite under the tile, inactive ones included; colours kept.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var sr in GetComponentsInChildren<SpriteRenderer>(true)) sr.color = sr.color.WithAlpha(alpha);
    }
}

public partial class TileController
{
    /// <summary>Puts every sprite and mesh under the tile on the track's layer at the given order.</summary>
    public void SetOrderInLayer(int order)
    {
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) { r.sortingLayerName = "Track"; r.sortingOrder = order; }
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) { r.sortingLayerName = "Track"; r.sortingOrder = order; }
    }

    /// <summary>A routine that lands the tile half a second (game time) after it starts, without the landing's looks.</summary>
    public IEnumerator WaitForFootPrintState()
    {
        yield return new WaitForSeconds(0.5f);
        TileState = State.Footprint;
    }

    /// <summary>Starts the tile's own free-tile path.</summary>
    public void TileEffect() => StartCoroutine(IETileEffect());

    /// <summary>Does nothing: a tile is shown and hidden by its life cycle.</summary>
#pragma warning disable IDE0060 // the flag is part of the call's shape; the call does nothing with it
    public void SetActive(bool Active) { }
#pragma warning restore IDE0060

    /// <summary>Does nothing: the track's initialisation makes every multi-tap counter anew.</summary>
    public void ClearPreSubbeat() { }
}
