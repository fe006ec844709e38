using Zorvane.Engine;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>The looks that follow each state change (appear, fade-in, landing burst, fade-out), supplied by
    /// the tile's visuals. Steps still run, and raise their events, without them.</summary>
    public interface ILooks
    {
        void OnState(TileController tile, State state);
        void InitFadeIn(TileController tile);
        void FadeIn(TileController tile);
        void FootPrint(TileController tile, bool? isPerfect);
        void FadeOut(TileController tile);
    }

    public static ILooks? Looks { get; set; }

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

    /// <summary>Prepares the tile for a play: records its origin, hides it (free tiles that move from the start
    /// are shown and begun instead) and puts it back to Init.</summary>
    public void Init()
    {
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
        PrepairHook?.Invoke(this);
        Event.OnPrepair.Invoke();
    }

    /// <summary>Work done when the tile becomes the next target (the jump indicator's travel).</summary>
    public static Action<TileController>? PrepairHook { get; set; }

    /// <summary>Work done on landing, before the event (camera push, arrows, markers).</summary>
    public static Action<TileController>? FootPrintHook { get; set; }

    public void TileFootPrint() => FootPrint(null);

    public void TileFootPrint(bool isPerfect) => FootPrint(isPerfect);

    void FootPrint(bool? isPerfect)
    {
        if (_TileState > State.Prepair) return;
        TileState = State.Footprint;
        FootPrintHook?.Invoke(this);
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
        if (Looks != null) Looks.FadeOut(this);
        EndHook?.Invoke(this);
    }

    /// <summary>Work done after a tile ends (the checkpoint marker is unchecked).</summary>
    public static Action<TileController>? EndHook { get; set; }

    /// <summary>Alpha of every sprite under the tile, inactive ones included; colours kept.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var sr in GetComponentsInChildren<SpriteRenderer>(true)) sr.color = sr.color.WithAlpha(alpha);
    }
}
