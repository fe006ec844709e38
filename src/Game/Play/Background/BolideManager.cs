using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The fireballs of the background, launched from three templates: a random stream in the menus,
/// beat fireballs in five slots while a tile has them on, single aimed fireballs and four fixed patterns, all
/// placed from the tile the orb pair rests on.</summary>
public sealed class BolideManager : Behaviour
{
    /// <summary>Clones of each template made while the scene loads.</summary>
    public const int MadeAhead = 12;

    [Required] public GameObject? FireBall, FireBall2, FireBall3;
    public float moveSpeed = 8.5f;
    public float rorateSpeed = 20f;
    public int randomSpec = 28;
    /// <summary>The orb pair whose tile places the fireballs; none in the menus.</summary>
    public OrbPairController? orbPairController;
    public int curIndex;
    public bool isOffDefault = true;
    public bool isSpawnDefault;
    /// <summary>The loudness probe a beat fireball waits for.</summary>
    public MusicLoudnessProbe? loudnessProbe;

    [NonCloned] ClonePool? pool1, pool2, pool3;
    ClonePool Pool1 => pool1 ??= new ClonePool(FireBall!, transform);
    ClonePool Pool2 => pool2 ??= new ClonePool(FireBall2!, transform);
    ClonePool Pool3 => pool3 ??= new ClonePool(FireBall3!, transform);

    /// <summary>Fireballs flying now.</summary>
    public int LiveFireballs { get; private set; }

    /// <summary>Where the fireballs are placed and judged from: the orbs' tile, or the world's origin without orbs;
    /// <c>waiting</c> while the orbs have no tile yet.</summary>
    public readonly record struct Reference(Vector3 point, bool hasOrbs, bool waiting);

    protected override void Awake()
    {
        Required.Check(this);
        MakeAhead();
    }

    /// <summary>Clones the fireballs ahead (once; a manager left off while its scene builds is given them so).</summary>
    public void MakeAhead()
    {
        Pool1.Warm(MadeAhead);
        Pool2.Warm(6);
        Pool3.Warm(6);
    }

    protected override void OnEnable()
    {
        if (isSpawnDefault) StartCoroutine(MenuStream());
    }

    public Reference Placement()
    {
        if (orbPairController == null) return new Reference(Vector3.Zero, false, false);
        TileController? t = orbPairController.Tile;
        if (t == null || !t.IsAlive) return new Reference(Vector3.Zero, true, true);
        return new Reference(t.transform.position, true, false);
    }

    Vector3 TilePoint => Placement().point;

    public void OnDefaultEffect() => isOffDefault = false;

    public void OffDefaultEffect() => isOffDefault = true;

    /// <summary>The next beat slot, 0 to 4 round.</summary>
    int NextSlot() => curIndex = (curIndex + 1) % 5;

    /// <summary>A loud beat while beat fireballs are on: one fireball from the next of five slots right of the tile.</summary>
    public void Drum()
    {
        if (isOffDefault || loudnessProbe == null || loudnessProbe.GetRMS() <= 0.4f) return;
        DrumFireball();
    }

    /// <summary>The fireball of a loud beat.</summary>
    public GameObject DrumFireball()
    {
        NextSlot();
        var tile = TilePoint;
        var fb = Launch(Pool1, new Vector3(tile.X + 2 + 2.5f * curIndex, tile.Y + 5, 0), spin: 359.9f);
        fb.Body.velocity = new Vector2(-12, -12);
        return fb.gameObject;
    }

    /// <summary>One aimed fireball at <paramref name="pos"/> from the tile, flying along <paramref name="angleVector"/>.</summary>
    public GameObject Spawn1Fireball(float speed, Vector2 pos, Vector2 angleVector)
    {
        NextSlot();
        var tile = TilePoint;
        var fb = Launch(Pool1, new Vector3(tile.X + pos.X, tile.Y + pos.Y, 0), spin: 720f);
        fb.Body.velocity = angleVector.LengthSquared() > 0 ? Vector2.Normalize(angleVector) * speed : Vector2.Zero;
        return fb.gameObject;
    }

    static readonly Vector2[] FireworkPushes = [new(-10, -5), new(-10, 0), new(-10, 10), new(10, -5), new(10, 0), new(10, 10)];

    /// <summary>Six fireballs pushed out of the tile, three to each side.</summary>
    public void SpawnFirework(float speed)
    {
        var tile = TilePoint;
        foreach (var d in FireworkPushes)
            Launch(Pool2, tile, spin: null).Body.AddForce(Vector2.Normalize(d) * speed, ForceMode2D.Impulse);
    }

    /// <summary>Three columns rising and three falling, crossing the tile.</summary>
    public void SpawnBolideStyle1(float speed)
    {
        var tile = TilePoint;
        for (int i = 0; i < 6; i++)
        {
            float x = tile.X - 5 + 6 * (i % 3);
            bool rising = i < 3;
            Launch(Pool1, new Vector3(x, tile.Y + (rising ? -5 : 5), tile.Z), spin: null).Body.velocity = new Vector2(0, rising ? speed : -speed);
        }
    }

    /// <summary>Five fireballs in a row across the tile, falling and rising in turn.</summary>
    public void SpawnBolideStyle2(float speed)
    {
        var tile = TilePoint;
        for (int i = 0; i < 5; i++)
        {
            bool even = i % 2 == 0;
            Launch(Pool1, new Vector3(tile.X - 5 + 3 * i, tile.Y + (even ? 5 : -5), tile.Z), spin: null).Body.velocity = new Vector2(0, even ? -speed : speed);
        }
    }

    static readonly Vector2[] FanPushes = [new(8, 12), new(8, 8), new(8, 4), new(-8, 12), new(-8, 8), new(-8, 4)];

    /// <summary>Two fans of three fireballs thrown up from below the tile, from either side.</summary>
    public void SpawnBolideStyle3(float speed)
    {
        var tile = TilePoint;
        for (int i = 0; i < 6; i++)
        {
            var start = new Vector3(tile.X + (i < 3 ? -7 : 9), tile.Y - 5, tile.Z);
            Launch(Pool3, start, spin: null).Body.AddForce(Vector2.Normalize(FanPushes[i]) * speed, ForceMode2D.Impulse);
        }
    }

    IEnumerator MenuStream()
    {
        while (true)
        {
            int r = GameRandom.Range(0, randomSpec);
            if (r is 0 or 1 or 2 or 3 or 5 or 6)
            {
                for (int k = r == 3 ? 2 : 1; k > 0; k--)
                {
                    var fb = Launch(Pool1, new Vector3(GameRandom.RangeInclusive(-6, 17), 6.5f, 0), spin: 359.9f);
                    fb.Body.velocity = new Vector2(-moveSpeed, -moveSpeed);
                }
            }
            yield return new WaitForSeconds(1f);
        }
    }

    FireBall Launch(ClonePool pool, Vector3 world, float? spin)
    {
        var go = pool.Take();
        var fb = go.GetComponent<FireBall>()!;
        go.transform.position = world;
        go.transform.localRotation = Quaternion.Identity;
        go.SetActive(true);
        fb.Body.velocity = Vector2.Zero;
        fb.Body.angularVelocity = 0;
        if (spin is { } to && fb.head != null)
            fb.head.transform.TweenLocalRotate(new Vector3(0, 0, to), rorateSpeed, RotateMode.Beyond360).StartAt(Vector3.Zero)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        fb.Launch(this, pool);
        LiveFireballs++;
        return fb;
    }

    internal void Landed() => LiveFireballs--;
}
