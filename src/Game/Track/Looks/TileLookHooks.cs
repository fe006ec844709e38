using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

/// <summary>What the tile looks read of the tutorial lesson being played.</summary>
public interface ITutorialLesson
{
    /// <summary>True once the lesson's intro animation has finished.</summary>
    bool isAnimDone { get; }
}

/// <summary>What the tile looks need of the rest of the play field, supplied by its owners; each defaults to
/// "nothing there".</summary>
public static class TileLookHooks
{
    static TileLookHooks() => Reset();

    /// <summary>True once the run is over: tiles then keep their looks as they are.</summary>
    public static Func<bool> IsRunDone { get; set; } = null!;

    /// <summary>The tutorial lesson being played; null in ordinary play.</summary>
    public static Func<ITutorialLesson?> Tutorial { get; set; } = null!;

    /// <summary>True in the level editor, where tiles show their pictures instead of skeletons.</summary>
    public static Func<bool> InEditor { get; set; } = null!;

    /// <summary>The coin draw: a whole number from 0 to <see cref="TileController.CoinPercentRange"/> - 1; 0 makes
    /// an ordinary tile a coin tile.</summary>
    public static Func<int> CoinDraw { get; set; } = null!;

    /// <summary>The number object of the tile's multi-tap counter, or null (by default its counter's text).</summary>
    public static Func<TileController, Transform?>? MultiTapText { get; set; }

    /// <summary>Run when a multi-tap tile begins (the counter re-places its triangles).</summary>
    public static Action<TileController>? MultiTapBegun { get; set; }

    /// <summary>The tile's checkpoint marker decoration, or null.</summary>
    public static Func<TileController, GameObject?>? CheckpointMarker { get; set; }

    /// <summary>Starts the tile's free-tile routine (it sets <see cref="TileController.isTileEffectAlready"/>).</summary>
    public static Action<TileController>? StartTileEffect { get; set; }

    /// <summary>Back to nothing there.</summary>
    public static void Reset()
    {
        IsRunDone = () => false;
        Tutorial = () => null;
        InEditor = () => !Application.isPlaying;
        CoinDraw = () => GameRandom.Range(0, TileController.CoinPercentRange);
        MultiTapText = static t => t.PreSubbeatTransform?.text?.transform;
        MultiTapBegun = null;
        CheckpointMarker = null;
        StartTileEffect = null;
    }
}
