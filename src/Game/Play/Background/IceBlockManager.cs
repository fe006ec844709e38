using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The ice blocks of the background, cloned from one template: a stream that drifts down across the
/// screen, single blocks from the top edge, bursts that fly out of one point in a circle or in spiral waves, and a
/// gathering that pulls every listed block into that point and blows them back out.</summary>
public sealed class IceBlockManager : Behaviour
{
    /// <summary>Where bursts fly out of and gatherings pull into, local to the manager.</summary>
    public static readonly Vector3 BurstPoint = new(-6.255675f, -0.2435528f, 0);

    /// <summary>Clones made while the scene loads, so the play's first bursts clone none.</summary>
    public const int MadeAhead = 48;

    [Required] public GameObject? iceblock;
    public float scaleMin = 0.35f, scaleMax = 3f;
    [NonCloned] public List<GameObject> listBlock = new();
    public bool isSwimmingType = true;
    public bool isTurnOffSpawn;
    [NonCloned] Coroutine? spawnRoutine;
    public bool isDefaultSpawn;

    [NonCloned] ClonePool? pool;
    ClonePool Pool => pool ??= new ClonePool(iceblock!, transform);

    /// <summary>Blocks on screen now, listed or not.</summary>
    public int LiveBlocks { get; private set; }

    protected override void Awake()
    {
        Required.Check(this);
        MakeAhead();
    }

    /// <summary>Clones the blocks ahead (once; a manager left off while its scene builds is given them so).</summary>
    public void MakeAhead() => Pool.Warm(MadeAhead);

    protected override void Start()
    {
        if (isDefaultSpawn) CreateIceBlock();
    }

    /// <summary>One block at the top edge.</summary>
    public void Create1Block() => MakeListed(new Vector3(GameRandom.Range(-12f, 6.5f), 7f, 0));

    /// <summary>Starts a new stream and keeps its handle (a stream already running goes on until it is stopped).</summary>
    public void CreateIceBlock() => spawnRoutine = StartCoroutine(Stream());

    /// <summary>Stops the stream last started; an older one ends at its next step.</summary>
    public void StopSpawnIceBlock()
    {
        if (spawnRoutine != null) StopCoroutine(spawnRoutine);
        isTurnOffSpawn = true;
        spawnRoutine = null;
    }

    /// <summary>New listed blocks swim or drift, and so do the listed blocks now.</summary>
    public void ChangeToSwimming(bool isSwmming)
    {
        isSwimmingType = isSwmming;
        foreach (var go in listBlock)
            if (go.IsAlive) go.GetComponent<IceBlock>()!.moveType = isSwmming ? IceBlock.MOVE_TYPE.SWIMMING_MOVE : IceBlock.MOVE_TYPE.NONE;
    }

    /// <summary>Gathers the listed blocks into the burst point over <paramref name="speedIn"/> seconds and blows each
    /// back out along the line it came in on; they leave the list.</summary>
    public void AllBlockRemove(float speedIn, float speedOut, int blocks)
    {
        _ = blocks; // every listed block goes, whatever the tile asks
        StopSpawnIceBlock();
        foreach (var go in listBlock)
        {
            if (!go.IsAlive) continue;
            var block = go.GetComponent<IceBlock>()!;
            block.isTurnOffMove = true;
            MakeTrigger(go);
            var p = go.transform.localPosition;
            var from = new Vector2(p.X, p.Y);
            block.velocity = Vector2.Zero;
            go.transform.TweenLocalMove(BurstPoint, speedIn).OnComplete(() =>
            {
                if (!go.IsAlive || !go.activeSelf) return;
                var away = from - new Vector2(BurstPoint.X, BurstPoint.Y);
                block.velocity = away.LengthSquared() > 0 ? Vector2.Normalize(away) * speedOut : Vector2.Zero;
            });
        }
        listBlock.Clear();
    }

    /// <summary>The same gathering.</summary>
    public void RemoveAllBlock(float speedIn, float speedOut) => AllBlockRemove(speedIn, speedOut, 0);

    /// <summary>One circular burst of <paramref name="blocks"/> blocks, evenly spread from 0°, each spinning.</summary>
    public void BlockCircleSameDilate(float speedout, int blocks, float Rotate) => Burst(speedout, blocks, Rotate, 0f, 0f);

    /// <summary>Spiral waves of bursts for <paramref name="duration"/> seconds (at least one wave), each turned by
    /// <paramref name="spiral"/> degrees from the last.</summary>
    public void BlockSpiralDilate(float speedout, int blocks, float Rotate, float duration, float interval, float scale, float spiral) =>
        StartCoroutine(Spiral(speedout, blocks, Rotate, duration, interval, scale, spiral));

    public void OnBeat() => Debug.Log("OnBeat");

    public void SpawnIceBlockFollowBeat() { }

    IEnumerator Stream()
    {
        isTurnOffSpawn = false;
        for (int k = 0; k < 6; k++) MakeListed(new Vector3(GameRandom.Range(-11f, 8f), GameRandom.Range(-1.5f, 7f), 0));
        yield return new WaitForSeconds(0.85f);
        while (!isTurnOffSpawn)
        {
            yield return new WaitForSeconds(0.125f + 0.35f);
            if (GameRandom.Range(0, 18) == 0) MakeListed(new Vector3(GameRandom.Range(-11f, 8f), 7f, 0));
        }
    }

    IEnumerator Spiral(float speedout, int blocks, float Rotate, float duration, float interval, float scale, float spiral)
    {
        float start = Time.time, baseAngle = 0;
        while (true)
        {
            baseAngle += spiral;
            Burst(speedout, blocks, Rotate, baseAngle, scale);
            if (Time.time - start >= duration) yield break;
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>Blocks flying out of the burst point: not listed, pushed, spinning.</summary>
    void Burst(float speedout, int n, float Rotate, float baseAngle, float scale)
    {
        for (int i = 0; i < n; i++)
        {
            float s = RandomScale();
            var block = Take(BurstPoint, Quaternion.Identity, scale != 0 ? scale : s, pushed: true);
            block.originSacle = scale != 0 ? RandomScale() : s;
            MakeTrigger(block.gameObject);
            float theta = (360f / n * i + baseAngle) * MathF.PI / 180f;
            block.velocity = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * speedout;
            block.transform.TweenLocalRotate(new Vector3(0, 0, Rotate), 1f, RotateMode.Beyond360).StartAt(Vector3.Zero)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    float RandomScale() => GameRandom.Range(scaleMin, scaleMax);

    void MakeListed(Vector3 local)
    {
        float s = RandomScale();
        var block = Take(local, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GameRandom.Range(0f, 360f) * MathF.PI / 180f), s, pushed: false);
        if (isSwimmingType) block.moveType = IceBlock.MOVE_TYPE.SWIMMING_MOVE;
        listBlock.Add(block.gameObject);
    }

    IceBlock Take(Vector3 local, Quaternion rotation, float s, bool pushed)
    {
        var go = Pool.Take();
        var block = go.GetComponent<IceBlock>()!;
        var model = iceblock!.GetComponent<IceBlock>()!;
        block.manager = this;
        block.isTurnOffMove = pushed;
        block.moveType = model.moveType;
        block.originSacle = s;
        go.transform.localPosition = local with { Z = 0 };
        go.transform.localRotation = rotation;
        go.transform.localScale = new Vector3(s, s, 0);
        go.SetActive(true);
        block.velocity = Vector2.Zero;
        block.Launch();
        LiveBlocks++;
        return block;
    }

    static void MakeTrigger(GameObject go)
    {
        if (go.GetComponent<Collider2D>() is { } c) c.isTrigger = true;
    }

    /// <summary>A block that has left the screen: out of the list, back into the pool.</summary>
    internal void Remove(IceBlock block)
    {
        listBlock.Remove(block.gameObject);
        LiveBlocks--;
        Pool.Give(block.gameObject);
    }
}
