using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Menus;

/// <summary>The toy's orb pair on the loading screen: one orb rests while the other circles it at half a turn per
/// beat of the song. A press lands the circling orb on the tile it is over and the two swap roles, as in play, but
/// nothing is judged; a press over no tile only gives the camera a small push. The pictures and trail effects are
/// those of the orb skin in use.</summary>
public class OrbPairLoadingScence : Behaviour
{
    /// <summary>The distance the circling orb keeps from the resting one.</summary>
    public const float Radius = 1.6f;

    [Required] public FireController? Fire;
    [Required] public IceController? Ice;
    /// <summary>Ice rests and Fire circles; false the other way round.</summary>
    [NonCloned] public bool IceCenter = true;
    /// <summary>Degrees per second of the circling orb; negative turns clockwise.</summary>
    [NonCloned] public float TorqueSpeed = -360f;
    [NonCloned] public float TorqueRadius = Radius;
    [NonCloned] public bool Rotating;
    [NonCloned] public NativeAudioPlayer? NativeClapSound;
    [NonCloned] public bool isClap = true;
    [Required] public TrackControllerLoading? trackControllerLoading;
    /// <summary>The camera a press pushes, and where it rests.</summary>
    [Required] public GameObject? objCamera;
    [NonCloned] public Vector3 v3OriginCameraPos;
    [NonCloned] bool cameraOriginTaken;

    public Sprite? sptFireNormal, sptIceNormal, sptFireScifi, sptIceSicfi, sptFirePixel, sptIcePixel,
        sptFireJewelry, sptIceJewlry, sptFireMaze, sptIceMaze, sptFireSnow, sptIceSnow;

    /// <summary>The camera push running, if any.</summary>
    [NonCloned] public Tween lastTweenTap;
    /// <summary>The effect folder of the skin in use.</summary>
    [NonCloned] public string EffectFolder = "NormalEffect";

    [NonCloned] readonly List<Collider2D> found = new();

    Transform Pivot => IceCenter ? Ice!.transform : Fire!.transform;
    OrbView Circling => IceCenter ? Fire! : Ice!;

    /// <summary>Half a turn per beat, clockwise.</summary>
    public void SetBMP(float bpm) => TorqueSpeed = bpm * -180f / 60f;

    protected override void Awake()
    {
        Required.Check(this);
        TakeCameraOrigin();
        NativeClapSound = gameObject.AddComponent<NativeAudioPlayer>();
        NativeClapSound.SoundName = "clap.wav";
        LoadBallStyle();
    }

    void TakeCameraOrigin()
    {
        if (cameraOriginTaken) return;
        cameraOriginTaken = true;
        v3OriginCameraPos = objCamera!.transform.localPosition;
    }

    /// <summary>The pictures and trail effects of the orb skin in use.</summary>
    void LoadBallStyle()
    {
        int skin = OrbPairController.OrbSkinInUse();
        EffectFolder = OrbPairController.EffectFolderOf(skin);
        var (fire, ice) = OrbPairController.SkinPair(skin, (sptFireNormal, sptIceNormal), (sptFirePixel, sptIcePixel),
            (sptFireScifi, sptIceSicfi), (sptFireJewelry, sptIceJewlry), (sptFireMaze, sptIceMaze), (sptFireSnow, sptIceSnow));
        if (Fire!.Image != null) Fire.Image.sprite = fire;
        if (Ice!.Image != null) Ice.Image.sprite = ice;
        OrbPairController.MakeEffect(EffectFolder + OrbPairController.RedEffectName, Fire);
        OrbPairController.MakeEffect(EffectFolder + OrbPairController.YellowEffectName, Ice);
    }

    protected override void Start()
    {
        Rotating = true;
        Fire!.gameObject.SetActive(false);
        Ice!.gameObject.SetActive(false);
        var first = trackControllerLoading!.listTile[0].transform.position;
        SetCenterHeartBeat(new Vector2(first.X, first.Y));
        Fire.gameObject.SetActive(true);
        Ice.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!Rotating) return;
        var c = Pivot.position;
        var r = Circling.transform;
        var d = r.position - c;
        float angle = MathF.Atan2(d.Y, d.X) + TorqueSpeed * Time.deltaTime * (MathF.PI / 180f);
        r.position = new Vector3(c.X + TorqueRadius * MathF.Cos(angle), c.Y + TorqueRadius * MathF.Sin(angle), c.Z);
    }

    /// <summary>Puts the resting orb on a position; the circling one moves by as much, its trails with it.</summary>
    public void SetCenterHeartBeat(Vector2 position)
    {
        var pivot = Pivot;
        var old = pivot.position;
        pivot.position = new Vector3(position.X, position.Y, old.Z);
        var circling = Circling.transform;
        var c = circling.position;
        OrbPairController.MoveKeepingTrails(circling, new Vector3(c.X + position.X - old.X, c.Y + position.Y - old.Y, c.Z),
            circling.GetComponentsInChildren<TrailRenderer>(true));
    }

    /// <summary>A press: the camera gets its push; when the circling orb is over a tile (the nearest one when it
    /// overlaps several), it lands there and becomes the resting orb. True when the orbs swapped.</summary>
    public bool Flip()
    {
        TakeCameraOrigin();
        var cam = objCamera!.transform;
        lastTweenTap.Kill();
        cam.localPosition = v3OriginCameraPos;
        lastTweenTap = cam.TweenPunchPosition(new Vector3(0, 0, -0.25f), 0.25f, 2, 1f);

        var circling = Circling;
        if (!isActiveAndEnabled || circling.collider == null || !circling.collider.isActiveAndEnabled) return false;
        found.Clear();
        var filter = new ContactFilter2D { useTriggers = false }.SetLayerMask(LayerMask.GetMask("OrbPair"));
        if (Physics2D.OverlapCollider(circling.collider, filter, found) == 0) return false;
        var tile = found[0].transform.parent ?? found[0].transform;
        var at = circling.transform.position;
        circling.transform.position = new Vector3(tile.position.X, tile.position.Y, at.Z);
        IceCenter = !IceCenter;
        return true;
    }

    /// <summary>The tap sound, when the pair makes one.</summary>
    public void Clap()
    {
        if (isClap) PlayClapSound();
    }

    /// <summary>The tap sound on the low-latency player; silent when the tap sound setting is 4 (none).</summary>
    public void PlayClapSound()
    {
        if (TapSoundId.id == 4) return;
        if (NativeClapSound) NativeClapSound!.PlayAudio();
    }
}
