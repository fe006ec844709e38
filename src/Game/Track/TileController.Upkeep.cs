using Zorvane.Engine;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>The upkeep the layout runs for every tile, in play and while a level is edited: a free tile started
    /// by another is registered with it (when the track is laid out for a play), the per-fireball and per-star
    /// arrays are kept as long as their counts say (while a level is edited) and so are the per-key arrays. It
    /// changes no layout field.</summary>
    public void UpdateView()
    {
        bool inPlay = Track is { LayingOutForPlay: true };
        if (inPlay) AddTileStartEffect();
        // In play the fireball and star lists stand as the level holds them (the load checked them against their
        // counts): only the editor fits them to a changed count.
        if (!inPlay) FitEffectLists();
        FreeTileEditor();
    }

    void FitEffectLists()
    {
        if (Fireball1IsOn <= 0)
        {
            if (Fireball1Angle.Length > 0) SetFireballs(0);
        }
        else if (Fireball1IsOn != Fireball1Angle.Length) SetFireballs(Math.Min(Fireball1IsOn, LevelFormat.MaxFireballs));
        int stars = Star1Scale?.Length ?? 0;
        if (Star1IsSpawn <= 0)
        {
            if (stars > 0) SetStars(0);
        }
        else if (Star1IsSpawn != stars) SetStars(Math.Min(Star1IsSpawn, LevelFormat.MaxStars));
    }

    void SetFireballs(int n)
    {
        Fireball1Angle = new float[n];
        Fireball1speed = new float[n];
        Fireball1Editpos = new bool[n];
        Fireball1pos = new Vector2[n];
        tmpEditFireballobj = new GameObject[n];
    }

    /// <summary>n new star lights: scale 0.5, a one-second spin of 45 degrees at an even pace, following the camera
    /// to the end; everything else 0 or off.</summary>
    void SetStars(int n)
    {
        Star1Scale = Filled(n, 0.5f);
        Star1Gravity = new float[n];
        Star1IsEditpos = new bool[n];
        Star1pos = new Vector2[n];
        Star1isBeat = new bool[n];
        Star1DelaySpawn = new float[n];
        Star1SpinDelay = new float[n];
        Star1SpinIntervalTime = new float[n];
        Star1SpinDuration = Filled(n, 1f);
        Star1SpinCount = new int[n];
        Star1SpinAngle = Filled(n, 45f);
        Star1SpinCurve = new AnimationCurve?[n];
        for (int i = 0; i < n; i++) Star1SpinCurve[i] = AnimationCurve.Linear(0, 0, 1, 1);
        Star1DelayUnfollowCam = Filled(n, -1f);
        star1TmpEditobj = new GameObject[n];
    }

    static float[] Filled(int n, float value)
    {
        var a = new float[n];
        Array.Fill(a, value);
        return a;
    }

    /// <summary>Keeps every per-key array of the path as long as the path: an array of another length is made
    /// anew with its defaults (wait 1 beat for a started path, -1 for the self-timed wait, move 1 beat, no turn,
    /// no scale, no curves).</summary>
    public void FreeTileEditor()
    {
        int n = Freetile_ListPos.Length;
        if (Freetile_MoveTimming?.Length != n) Freetile_MoveTimming = Filled(n, 1f);
        if (Freetile_MoveTimmingFrom0.Length != n) Freetile_MoveTimmingFrom0 = Filled(n, -1f);
        if (Freetile_MoveDuration.Length != n) Freetile_MoveDuration = Filled(n, 1f);
        if (FreeTile_RorateAngle.Length != n) FreeTile_RorateAngle = new float[n];
        if (FreeTile_RorateDuration.Length != n) FreeTile_RorateDuration = new float[n];
        if (FreeTile_Scale.Length != n) FreeTile_Scale = new float[n];
        if (FreeTile_ScaleDuration.Length != n) FreeTile_ScaleDuration = new float[n];
        if (Freetile_CurveMove.Length != n) Freetile_CurveMove = new AnimationCurve?[n];
        if (Freetile_CurveRorate.Length != n) Freetile_CurveRorate = new AnimationCurve?[n];
        if (Freetile_CurveScale.Length != n) Freetile_CurveScale = new AnimationCurve?[n];
        PathHandles();
    }

    /// <summary>Default timings of a newly chosen backdrop transition and tail wave; a choice already seen keeps
    /// whatever was tuned for it. The layout runs it for every tile after the first. It is an aid to the level's
    /// designer: in play the level's own timings stand, whatever choice they were last filled in for.</summary>
    public void UpdateTailTargetDefault()
    {
        if (Track is { LayingOutForPlay: true }) return;
        ChangeBgDefaultValue();
        if (tailEffect == lastTailEffect) return;
        switch (tailEffect)
        {
            case TAIL_EFFECT.NONE: SetTail(Vector3.Zero, 0, 0); break;
            case TAIL_EFFECT.TAIL_RORATE: SetTail(new Vector3(180, 0, 0), 0.25f, 0.05f); break;
            case TAIL_EFFECT.TAIL_RORATE_SAMETIME: SetTail(new Vector3(180, 0, 0), 0.35f, 0); break;
            case TAIL_EFFECT.TAIL_ZDOWN: SetTail(new Vector3(0, 0, -2), 0.25f, 0.05f); break;
            case TAIL_EFFECT.TAIL_YDOWN: SetTail(new Vector3(0, -1, 0), 0.2f, 0.05f); break;
            case TAIL_EFFECT.TAIL_YUP: SetTail(new Vector3(0, 1, 0), 0.2f, 0.05f); break;
            case TAIL_EFFECT.TAIL_MID_PUNCH: SetTail(new Vector3(0.4f, 0.8f, 0), 0.25f, 0.04f); break;
            case TAIL_EFFECT.TAIL_BACK_CROSS_TO_MID: SetTail(new Vector3(1.4f, 2.4f, 0), 0.25f, 0.05f); break;
            case TAIL_EFFECT.TAIL_WINDING: SetTail(new Vector3(0, 0.6f, 0), 0.4f, 0.02f); break;
        }
        lastTailEffect = tailEffect;
    }

    void SetTail(Vector3 target, float duration, float next)
    {
        tailTartget = target;
        tailTileEffectDuration = duration;
        tailNextTileTime = next;
    }

    /// <summary>The backdrop half of <see cref="UpdateTailTargetDefault"/>.</summary>
    public void ChangeBgDefaultValue()
    {
        if (changeBackground == lastChangeBackground) return;
        switch (changeBackground)
        {
            case SpriteBackground.TYPE_TRANSITION.DINAMO_SIMPLE: changeBgTime = 0.5f; break;
            case SpriteBackground.TYPE_TRANSITION.DINAMO_JUMP: changeBgTime = 0.9f; break;
            case SpriteBackground.TYPE_TRANSITION.DINAMO_SPIN: changeBgTime = 1f; changeBgAngle = 720f; break;
            case SpriteBackground.TYPE_TRANSITION.FLASH: changeBgTime = 0.25f; break;
        }
        lastChangeBackground = changeBackground;
    }
}
