using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using static Zorvane.Game.Track.TileController;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The tiles' looks in play: each tile's skeleton chosen by its kind (a coin tile now and then, the start
/// tile's own), idle animations in step with the tile before, the appear, begin and end fades, and the landing
/// bursts.</summary>
public sealed class TileLooks : ILooks
{
    readonly Func<int> coinDraw;
    IReadOnlyCollection<TileSpineScript.TYPE>? preparing;
    Task? painting;

    /// <param name="coinDraw">The coin draw: a whole number from 0 to <see cref="CoinPercentRange"/> - 1; 0 makes an
    /// ordinary tile a coin tile (a fair draw unless given).</param>
    public TileLooks(Func<int>? coinDraw = null)
    {
        Register();
        this.coinDraw = coinDraw ?? (static () => GameRandom.Range(0, CoinPercentRange));
    }

    /// <summary>Scale of the speed tiles' skeleton objects until their tile begins.</summary>
    public const float SpeedSpineScale = 0.7198303f;

    /// <summary>Skeleton alpha of the half-shown tiles.</summary>
    public const float FarAlpha = 0.5f;

    /// <summary>Scale of a multi-tap counter's number until its tile begins.</summary>
    public const float CounterFarScale = 0.6f;

    // Sorting orders above the tile's LayerOrder.
    const int TileOrder = 10, CheckpointOrder = 20, StartOrder = 30;

    /// <summary>Makes the tiles' skeletons and templates loadable by name.</summary>
    public static void Register() => TilePrefabs.RegisterAll();

    /// <summary>True once the gameplay scene's run is over: tiles then keep their looks as they are.</summary>
    static bool IsRunDone() => GameplayController.i is { _DoneGame: true };

    /// <summary>The tutorial lesson being played; none in ordinary play.</summary>
    static TutorialSceneController? Lesson() => TutorialSceneController.i;

    /// <summary>The number object of the tile's multi-tap counter, if it has one.</summary>
    static Transform? MultiTapText(TileController tile) => tile.PreSubbeatTransform?.text?.transform;

    static float BeatScale(TileController tile) => (tile.Track?.AudioBPM ?? 60f) / 60f;

    static string IdleName(TileController tile) => tile.TileState < State.Begin ? "idle_small" : "idle_big";

    static bool IntroRunning(TutorialSceneController? lesson) => lesson != null && !lesson.isAnimDone;

    // ---- before the play ----

    public void Prepare(TrackController track)
    {
        preparing = TileLookPreload.KindsOf(track);
        painting = TileLookPreload.Paint(preparing);
    }

    public void Finish()
    {
        if (preparing == null) return;
        try { painting?.Wait(); }
        catch (AggregateException e)
        {
            // What failed to paint is painted when a tile first shows it.
            Debug.LogWarning("the tile pictures were not all painted ahead: " + e.InnerException?.Message);
        }
        TileLookPreload.Build(preparing);
        preparing = null;
        painting = null;
    }

    // ---- when the tile starts ----

    public void Started(TileController tile)
    {
        if (IsRunDone()) return;
        var lesson = Lesson();
        if (IntroRunning(lesson) && tile.Index <= 5) tile.transform.localScale = Vector3.Zero;
        if (!CameraShake.IsShake)
        {
            tile.isShakeAxis = false;
            tile.isShake = false;
            tile.isCameraZoom = false;
            tile.isZoomOut = false;
        }
        foreach (var left in tile.GetComponentsInChildren<TileSpineScript>(true)) EngineObject.Destroy(left.gameObject);
        tile.isStarted = true;

        var view = tile.transform.Find("View");
        tile.objView = view?.gameObject;
        var image = view?.Find("Image");
        tile.img = image?.gameObject;
        tile.spImg = image?.GetComponent<SpriteRenderer>();

        if (Resources.Load<GameObject>(TilePrefabs.BeginEffect) is { } begin)
            tile.startTileParticle = EngineObject.Instantiate(begin, tile.transform);

        DestroySpine(tile.curTileSpine);
        DestroySpine(tile.curSpinCheckPoint);
        tile.curTileSpine = null;
        tile.curSpinCheckPoint = null;

        string idle = IdleName(tile);
        switch (Body(tile.SpriteType))
        {
            case TileType.Normal:
                MakeNormal(tile, idle, lesson, makeStartEffect: true);
                break;
            case TileType.Prebeat:
                tile.curTileSpine = Spawn(TileLookResources.PreSubbeatSpine, tile, TileOrder);
                if (tile.curTileSpine != null) tile.curTileSpine.timeScale = 1f;
                tile.trackEntry = Play(tile.curTileSpine, idle, true);
                FollowNumber(tile);
                break;
            case TileType.Jump:
            case TileType.JumpEnd:
                tile.curTileSpine = Spawn(Resources.Load<GameObject>(Body(tile.SpriteType) == TileType.Jump ? TilePrefabs.JumpSpine : TilePrefabs.JumpEndSpine), tile, TileOrder);
                SetFarScale(tile);
                tile.trackEntry = Play(tile.curTileSpine, idle, true);
                break;
            case TileType.Up:
            case TileType.Down:
                tile.curTileSpine = Spawn(Resources.Load<GameObject>(Body(tile.SpriteType) == TileType.Up ? TilePrefabs.SpeedUpSpine : TilePrefabs.SpeedDownSpine), tile, TileOrder);
                SetFarScale(tile);
                var entry = Play(tile.curTileSpine, idle, true);
                if (Body(tile.SpriteType) == TileType.Up) tile.trackEntry = entry;
                break;
            case TileType.EndTile:
                tile.curTileSpine = Spawn(Resources.Load<GameObject>(TilePrefabs.FinalSpine), tile, TileOrder);
                if (tile.curTileSpine != null) tile.curTileSpine.timeScale = BeatScale(tile);
                tile.trackEntry = Play(tile.curTileSpine, idle, true);
                break;
        }

        if (tile.CheckPoint)
        {
            if (PreviousIsActive(tile))
            {
                tile.curSpinCheckPoint = Spawn(Resources.Load<GameObject>(TilePrefabs.CheckpointSpine), tile, CheckpointOrder);
                Play(tile.curSpinCheckPoint, idle, true);
            }
            else tile.isRevival = true;
        }
        if (tile.shrinkEffectType == SHRINK_EFFECT.TILE_SHRINK && tile.curTileSpine) tile.curTileSpine!.gameObject.SetActive(false);
        tile.UpdateEffectSize();
        if (MultiTapText(tile) is { } text) text.localScale *= CounterFarScale;
        // The checkpoint skeleton is what shows: the marker decoration hides.
        tile.CheckpointTransform?.gameObject.SetActive(false);
        Upright(tile);
        FarAlphaRule(tile);
    }

    /// <summary>The skeleton a tile is drawn with. The speed tiles that carry arrows have none of their own: the arrow
    /// tiles and the normal ones with arrows show the speed skeleton of their direction, the held tile before a gap
    /// with arrows the jump skeleton, so the player sees a tile to land on under the arrows.</summary>
    static TileType Body(TileType type) => type switch
    {
        TileType.ArrowUp or TileType.NormalUp => TileType.Up,
        TileType.ArrowDown or TileType.NormalDown => TileType.Down,
        TileType.JumpUp or TileType.JumpDown => TileType.Jump,
        _ => type,
    };

    // ---- when the tile is enabled again ----

    public void Enabled(TileController tile)
    {
        if (IsRunDone() || !tile.isStarted) return;
        string idle = IdleName(tile);
        var spine = tile.curTileSpine;
        switch (Body(tile.SpriteType))
        {
            case TileType.Jump:
            case TileType.JumpEnd:
                SetFarScale(tile);
                tile.trackEntry = Play(spine, idle, true);
                break;
            case TileType.Prebeat:
                if (spine) spine!.timeScale = 1f;
                tile.trackEntry = Play(spine, idle, true);
                FollowNumber(tile);
                break;
            case TileType.Up:
            case TileType.Down:
                var entry = Play(spine, idle, true);
                if (Body(tile.SpriteType) == TileType.Up) tile.trackEntry = entry;
                break;
            case TileType.EndTile:
                if (spine) spine!.timeScale = BeatScale(tile);
                tile.trackEntry = Play(spine, idle, true);
                break;
            case TileType.Normal when tile.isStartBeat:
                Play(tile.curTileSpineStart, "idle", true);
                break;
            case TileType.Normal:
                DestroySpine(tile.curTileSpine);
                tile.curTileSpine = null;
                MakeNormal(tile, idle, Lesson(), makeStartEffect: false);
                break;
        }
        if (tile.curSpinCheckPoint)
        {
            if (PreviousIsActive(tile)) Play(tile.curSpinCheckPoint, idle, true);
            else tile.isRevival = true;
        }
        if (tile.shrinkEffectType == SHRINK_EFFECT.TILE_SHRINK && tile.curTileSpine)
        {
            tile.curTileSpine!.gameObject.SetActive(false);
            Debug.Log("529");
        }
        FarAlphaRule(tile);
        tile.isInitedSpin = true;
        Upright(tile);
    }

    /// <summary>An ordinary tile's skeleton: the play controller's, or one time in ten (never in a lesson) the coin
    /// skeleton; a start tile hides it behind its start skeleton. Its idle runs in step with the tile before.</summary>
    void MakeNormal(TileController tile, string idle, TutorialSceneController? lesson, bool makeStartEffect)
    {
        bool coin = lesson == null && coinDraw() == 0;
        var template = coin ? Resources.Load<GameObject>(TilePrefabs.CoinSpine) : TileLookResources.NormalTileSpine;
        var spine = Spawn(template, tile, TileOrder);
        tile.curTileSpine = spine;
        // A start tile hides this skeleton behind its start skeleton: it shows no coin, so it counts none.
        tile.isCoinTile = coin && !tile.isStartBeat;
        if (spine != null)
        {
            if (coin) spine.transform.rotation = Quaternion.Identity;
            spine.timeScale = BeatScale(tile);
        }
        tile.trackEntry = Play(spine, idle, true);
        if (tile.isStartBeat)
        {
            if (spine != null) spine.gameObject.SetActive(false);
            if (makeStartEffect)
            {
                DestroySpine(tile.curTileSpineStart);
                tile.curTileSpineStart = Spawn(Resources.Load<GameObject>(TilePrefabs.StartSpine), tile, StartOrder);
                Play(tile.curTileSpineStart, "idle", true);
                if (!IntroRunning(lesson) && TileLookResources.effectStartIdle is { } fx)
                    tile.curStartEffect = EngineObject.Instantiate(fx, tile.transform);
            }
        }
        CopyPhase(tile);
        if (tile.spImg) tile.spImg!.enabled = false;
    }

    /// <summary>The tile's idle takes the track time of the previous tile's idle while that one still runs, so
    /// neighbouring tiles breathe in step.</summary>
    public static void CopyPhase(TileController tile)
    {
        if (tile.Index < 2 || tile.trackEntry == null) return;
        var prev = tile.getTile(-1);
        var prevEntry = prev?.trackEntry;
        if (prevEntry == null || !prev!.curTileSpine || prev.curTileSpine!.AnimationState?.GetCurrent(0) != prevEntry) return;
        tile.trackEntry.TrackTime = prevEntry.TrackTime;
    }

    /// <summary>Until it begins, a jump skeleton makes up for the far tiles' small scale and a speed skeleton
    /// shows at 0.72; a tile already begun shows its skeleton at full size.</summary>
    static void SetFarScale(TileController tile)
    {
        var spine = tile.curTileSpine;
        if (!spine) return;
        float k;
        if (tile.TileState >= State.Begin) k = 1f;
        else if (Body(tile.SpriteType) is TileType.Jump or TileType.JumpEnd) k = 1f / (tile.Track?.InitTileScale ?? 0.5f);
        else k = SpeedSpineScale;
        spine!.transform.localScale = new Vector3(k, k, 0f);
    }

    static void FollowNumber(TileController tile)
    {
        var spine = tile.curTileSpine;
        if (!spine || MultiTapText(tile) is not { } text) return;
        var follower = text.GetComponent<BoneFollower>() ?? text.gameObject.AddComponent<BoneFollower>();
        follower.followLocalScale = true;
        follower.Initialize(spine!, Content.Skeletons.SkeletonLibrary.NumberBone);
        // The number rides on the skeleton, so it draws just above it.
        if (text.GetComponent<Renderer>() is { } r)
        {
            r.sortingLayerName = spine!.sortingLayerName;
            r.sortingOrder = spine.sortingOrder + 5;
        }
    }

    static bool PreviousIsActive(TileController tile) => tile.getTile(-1) is { } prev && prev && prev.gameObject.activeInHierarchy;

    static void Upright(TileController tile)
    {
        if (tile.curTileSpine) tile.curTileSpine!.transform.rotation = Quaternion.Identity;
        if (tile.curSpinCheckPoint) tile.curSpinCheckPoint!.transform.rotation = Quaternion.Identity;
        if (tile.curTileSpineStart) tile.curTileSpineStart!.transform.rotation = Quaternion.Identity;
    }

    static void FarAlphaRule(TileController tile)
    {
        if (tile.TileState > State.InitBegin || tile.Freetile_ListPos.Length > 0) return;
        if (tile.curTileSpine) tile.curTileSpine!.Alpha = FarAlpha;
        if (tile.curSpinCheckPoint) tile.curSpinCheckPoint!.Alpha = FarAlpha;
    }

    static SkeletonAnimation? Spawn(GameObject? template, TileController tile, int order)
    {
        if (template == null) return null;
        var go = EngineObject.Instantiate(template, tile.transform);
        var sk = go.GetComponent<SkeletonAnimation>();
        if (sk != null) sk.sortingOrder = tile.LayerOrder + order;
        return sk;
    }

    static void DestroySpine(SkeletonAnimation? spine)
    {
        if (!spine) return;
        spine!.gameObject.SetActive(false);
        EngineObject.Destroy(spine.gameObject);
    }

    /// <summary>Plays an animation on track 0 when the skeleton has it.</summary>
    static TrackEntry? Play(SkeletonAnimation? spine, string name, bool loop)
    {
        if (!spine || spine!.SkeletonData?.FindAnimation(name) == null) return null;
        return spine.AnimationState!.SetAnimation(0, name, loop);
    }

    // ---- state changes ----

    public void OnState(TileController tile, State state)
    {
        if (state == State.Begin) Begin(tile);
        var image = tile.spImg;
        if (!image) return;
        if (Application.isPlaying)
        {
            image!.enabled = false;
            return;
        }
        if (!tile.isStartBeat) image!.sprite = TileSprite.GetSprite(tile.SpriteType, state, tile.footprintArmorial);
        else if (state <= State.Prepair) image!.sprite = TileLookResources.startBeatSprite;
    }

    /// <summary>Begin: the skeletons pop in and then breathe at full size, fading up from nothing; a multi-tap
    /// counter's number grows back to its size.</summary>
    static void Begin(TileController tile)
    {
        var spine = tile.curTileSpine;
        var check = tile.curSpinCheckPoint;
        PopIn(spine);
        if (spine || check)
        {
            TweenAction.addTweenAction(tile.gameObject, a =>
            {
                if (spine) spine!.Alpha = a;
                if (check) check!.Alpha = a;
            }, new Vector2(0f, 1f), 0.1f);
        }
        PopIn(check);
        if (MultiTapText(tile) is { } text)
        {
            float seconds = 60f / (tile.Track?.AudioBPM ?? 60f) * 0.35f;
            text.TweenScale(text.localScale / CounterFarScale, seconds);
        }
        tile.PreSubbeatTransform?.UpdatoriginTrianglePos();
    }

    static void PopIn(SkeletonAnimation? spine)
    {
        if (!spine) return;
        spine!.transform.localScale = new Vector3(1f, 1f, 0f);
        if (Play(spine, "in", false) != null) spine.AnimationState!.AddAnimation(0, "idle_big", true, 0f);
    }

    // ---- landing ----

    /// <summary>The skeletons of a landing: a jump tile holds its glow; any other tile flashes ("impact"), slows
    /// down and, unless it is the end tile, shrinks away ("out"); the checkpoint and start skeletons go a moment
    /// later; leaving a jump tile lets it go the same way.</summary>
    public void Landing(TileController tile)
    {
        var spine = tile.curTileSpine;
        if (Body(tile.SpriteType) is TileType.Jump or TileType.JumpEnd) Play(spine, "keep", true);
        else if (spine)
        {
            if (tile.isCoinTile) spine!.transform.rotation = Quaternion.Identity;
            Impact(spine!, tile, thenOut: tile.SpriteType != TileType.EndTile);
        }
        float beat = 1f / (tile.Track?.AudioBPM ?? 60f);
        Queue(tile.curSpinCheckPoint, "out", beat);
        Queue(tile.curTileSpineStart, "out", beat);
        if (tile.getTile(-1) is { } prev && Body(prev.SpriteType) is TileType.Jump or TileType.JumpEnd)
        {
            if (spine) spine!.timeScale = 1f;
            if (prev.curTileSpine) Impact(prev.curTileSpine!, prev, thenOut: true);
        }
    }

    /// <summary>"impact" at normal speed, looping; once it has played the skeleton slows to 0.6 of the beat, and
    /// with <paramref name="thenOut"/> "out" follows at the end of the loop.</summary>
    static void Impact(SkeletonAnimation spine, TileController tile, bool thenOut)
    {
        spine.timeScale = 1f;
        var entry = Play(spine, "impact", true);
        if (entry == null) return;
        float slow = (tile.Track?.AudioBPM ?? 60f) * 0.6f / 60f;
        entry.Complete += _ => spine.timeScale = slow;
        if (thenOut) Queue(spine, "out", 0f);
    }

    static void Queue(SkeletonAnimation? spine, string name, float delay)
    {
        if (!spine || spine!.SkeletonData?.FindAnimation(name) == null) return;
        spine.AnimationState!.AddAnimation(0, name, false, delay);
    }

    /// <summary>Height above the tile, in world units, at which the perfect spin shows.</summary>
    public const float PerfectSpinHeight = 1.15f;

    /// <summary>The perfect spin above the tile: played again when the tile has one, else made (upright, 1.15
    /// units above the tile) and kept as the tile's perfect spin.</summary>
    public void ShowSpinPerfect(TileController tile)
    {
        if (tile.perfectSpin)
        {
            tile.perfectSpin!.GetComponent<SkeletonAnimation>()?.AnimationState?.SetAnimation(0, "UI_Perfect", false);
            return;
        }
        var template = Resources.Load<GameObject>(TilePrefabs.PerfectSpin);
        if (template == null) return;
        var go = EngineObject.Instantiate(template, tile.transform);
        if (go.GetComponent<SkeletonAnimation>() is { } spin) spin.timeScale = 1f;
        go.transform.rotation = Quaternion.Identity;
        go.transform.position = tile.transform.position + new Vector3(0f, PerfectSpinHeight, 0f);
        go.SetActive(true);
        tile.perfectSpin = go;
    }

    public void InitFadeIn(TileController tile) => TileBeginFadeIn.InitFadeInAnimation(tile);

    public void FadeIn(TileController tile) => TileBeginFadeIn.FadeInAnimation(tile);

    public void FootPrint(TileController tile, bool? isPerfect)
    {
        if (isPerfect is bool perfect) FootPrintAnimation.AnimateFootPrint(tile, perfect);
        else FootPrintAnimation.AnimateFootPrint(tile);
    }

    public void FadeOut(TileController tile) => TileEndFadeOut.AnimateFadeOut(tile);
}
