using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Begins the viewer's tiles one after another once they have appeared, a second for the whole track.</summary>
public sealed class TrackShow : Behaviour
{
    public float delay = 0.45f;
    public float spread = 1f;
    float elapsed;
    int next;
    /// <summary>The tiles to begin, in order.</summary>
    public TileController[] tiles = Array.Empty<TileController>();

    protected override void Update()
    {
        if (next >= tiles.Length) return;
        elapsed += Time.deltaTime;
        float step = Math.Min(0.04f, spread / Math.Max(1, tiles.Length));
        while (next < tiles.Length && elapsed >= delay + next * step) tiles[next++].TileBegin(true);
    }
}
