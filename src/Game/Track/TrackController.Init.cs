using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

public partial class TrackController
{
    /// <summary>While the track is laid out for a play (by <see cref="Init"/>), not for a level being edited or viewed.</summary>
    public bool LayingOutForPlay { get; private set; }

    /// <summary>Prepares the track for a play from tile Seek + _seek: every tile back to Init, the visible window
    /// opened from the start tile, the layout redone and the start tile's multi-tap silenced.</summary>
    public void Init(int _seek, bool isInitInEndless)
    {
        var main = TrackPlayController.i;
        if (main != null) main.AutomaticPlayController!.beatScaleSpeed = beatScaleSpeed;
        main?.gameplayController?.ApplySpectrumLook(this);
        Seek += _seek;
        if (Seek >= 1 && ImmortalStart >= 1) AudioStepOffset += ImmortalStart + 5;
        if (FirstTileAudio != null) Resources.Load<AudioClip>(FirstTileAudio)?.LoadAudioData();
        var tiles = Tiles;
        Debug.Log("Trackname" + name + "Tiles length:" + tiles.Length + "seek:" + Seek);
        foreach (var t in tiles) t.Init();
        for (int k = Seek; k < Seek + BeginTile + InitTile && k < tiles.Length; k++)
        {
            tiles[k].TileInitBegin(false);
            tiles[k].SetAlpha(InitTileAlpha);
            tiles[k].transform.localScale = new Vector3(InitTileScale, InitTileScale, InitTileScale);
        }
        for (int k = Seek; k < Seek + BeginTile && k < tiles.Length; k++)
        {
            tiles[k].TileBegin(false);
            tiles[k].SetAlpha(1);
            tiles[k].transform.localScale = Vector3.One;
        }
        // A copy played again (endless mode) starts with fresh counters, markers and speed arrows: the layout
        // makes again what the tiles ask for.
        foreach (var c in GetComponentsInChildren<SubbeatController>(true)) DestroyImmediate(c.gameObject);
        foreach (var c in GetComponentsInChildren<HeartBeatController>(true)) DestroyImmediate(c.gameObject);
        foreach (var c in GetComponentsInChildren<PreSubbeatController>(true)) DestroyImmediate(c.gameObject);
        foreach (var c in GetComponentsInChildren<TileSpeedUpAnimationController>(true)) DestroyImmediate(c.gameObject);
        LayingOutForPlay = true;
        try { ArrangeChild(); }
        finally { LayingOutForPlay = false; }
        if (Seek < tiles.Length)
        {
            var start = tiles[Seek];
            if (start.PreSubbeat > 0) start.PreSubbeatTransform?.SilentActiveAll();
        }
        Initialized = true;
        OnInitialized?.Invoke();
        if (!isInitInEndless) SetCheckpointPos();
        if (_seek == 0 && tiles.Length > 0 && main != null)
        {
            if (tiles[0].StarParticeOn && main.starParticleEffect != null) main.starParticleEffect.SetActive(true);
            if (tiles[0].IceblockParticleOn && main.iceblockParticleEffect != null) main.iceblockParticleEffect.SetActive(true);
        }
    }

    /// <summary>Marks every checkpoint on the progress bar: at the landing before it over the track's length.
    /// A track too short to have a length (two tiles) or a checkpoint on the first tile gets no mark.</summary>
    public void SetCheckpointPos()
    {
        var bar = TrackPlayController.i?.gameplayController?.TimeCountView;
        if (bar == null) return;
        var tiles = Tiles;
        if (tiles.Length < 3) return;
        float length = tiles[^2].FootprintTime;
        if (!(length > 0)) return;
        for (int i = 1; i < tiles.Length; i++)
            if (tiles[i].CheckPoint) bar.SetPostionCheckpoint(tiles[i - 1].FootprintTime / length);
    }
}
