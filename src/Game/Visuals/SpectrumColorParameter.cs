using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Visuals;

/// <summary>A colour cue of a level's tile: bound to the play's spectrum panel when the play is prepared, fired when
/// the song starts, it runs the panel's bars (or its background) through its colour ramp over Duration seconds,
/// TimeOffset seconds after the tile's moment. Cues run on their own; the last colour set in a frame wins.</summary>
public sealed class SpectrumColorParameter : Behaviour
{
    public float TimeOffset;
    public float Duration;
    public bool BackgroundColor;
    public ColorBlinking Color = new();
    public SpectrumLiveController? SpectrumLive;
    [NonCloned] public Action InitAction = () => { };

    /// <summary>Gives a tile's object one cue per stored colour cue of the tile.</summary>
    public static void AddTo(TileController tile)
    {
        foreach (var cue in tile.spectrumColors)
        {
            var c = tile.gameObject.AddComponent<SpectrumColorParameter>();
            c.TimeOffset = cue.TimeOffset;
            c.Duration = cue.Duration;
            c.BackgroundColor = cue.BackgroundColor;
            c.Color = new ColorBlinking { Colors = (Engine.Color[])cue.Colors.Clone() };
        }
    }

    public void Init(SpectrumLiveController panel)
    {
        SpectrumLive = panel;
        InitAction = () =>
        {
            if (!panel || Color.Colors.Length == 0) return;
            TweenAction.addTweenAction(panel.gameObject, v =>
            {
                var c = Color.GetColor(v);
                if (BackgroundColor) panel.SetBackgroundColor(c);
                else panel.SetColor(c);
            }, new Vector2(0, 1), Duration);
        };
    }

    /// <summary>Runs the prepared colour ramp TimeOffset + StartTime seconds of game time from now (on the next
    /// frame when that is not ahead). A hidden panel shows nothing, so it is given nothing to run.</summary>
    public void StartSpectrumColor(float StartTime)
    {
        var panel = SpectrumLive;
        if (!panel || !panel!.gameObject.activeInHierarchy) return;
        panel.StartCoroutine(FuncGO.delayCoroutine(InitAction, TimeOffset + StartTime));
    }
}
