using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Builds a new track from the layout fields of an existing one.</summary>
public class TrackCopie : Behaviour
{
    public TileController? TilePrefab;
    public TrackController? FromTrack;
    public bool Validate;

    /// <summary>The editor reports a change of values: copy when enabled and all three references exist.</summary>
    public void OnValuesChanged()
    {
        var own = GetComponent<TrackController>();
        if (!enabled || TilePrefab == null || FromTrack == null || own == null) return;
        Copy(FromTrack, own, TilePrefab);
    }

    /// <summary>Appends a copy of each tile's layout fields; the tile before a gap becomes a jump tile.</summary>
    public static void Copy(TrackController Origin, TrackController ToTrack, TileController TilePrefab)
    {
        ToTrack.NegativeRotate = Origin.NegativeRotate;
        ToTrack.AudioBPM = Origin.AudioBPM;
        ToTrack.BackgroundAudio = Origin.BackgroundAudio == null ? null : new BeatNote { Clip = Origin.BackgroundAudio.Clip, Offset = Origin.BackgroundAudio.Offset };
        ToTrack.Seek = Origin.Seek;
        ToTrack.ShowTileNumber = Origin.ShowTileNumber;
        var source = Origin.Tiles;
        TileController? previous = null;
        for (int i = 0; i < source.Length; i++)
        {
            var s = source[i];
            var t = Instantiate(TilePrefab, ToTrack.transform);
            t.name = TilePrefab.name + " " + (i + 1);
            t.TileDirection = s.TileDirection;
            t.ImageRotation = s.ImageRotation;
            t.SpeedScale = s.SpeedScale;
            t.Jump = s.Jump;
            t.FreeRotate = s.FreeRotate;
            t.TouchDown = s.TouchDown;
            t.PreSubbeat = s.PreSubbeat;
            t.SpriteType = s.PreSubbeat >= 1 ? TileController.TileType.Prebeat : TileController.TileType.Normal;
            if (i > 0 && t.Jump > 0 && previous != null) previous.SpriteType = TileController.TileType.Jump;
            previous = t;
        }
        ToTrack.ClearTileCache();
    }

    public System.Collections.IEnumerator Destroy(GameObject go)
    {
        yield return new WaitForEndOfFrame();
        DestroyImmediate(go);
    }
}
