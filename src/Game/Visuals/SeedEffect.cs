using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>Throws a seed upward on every beat it is bound to while it is shown: a copy of its seed template,
/// switched on, flying at (0, 5) units a second under gravity. Each seed removes itself (see <see cref="Seed"/>), so
/// a long song leaves nothing behind.</summary>
public sealed class SeedEffect : Behaviour
{
    public static readonly Vector2 Throw = new(0, 5);
    [Required] public GameObject? seed;

    protected override void Awake()
    {
        Required.Check(this);
        seed!.SetActive(false);
    }

    public void OnBeat()
    {
        if (!isActiveAndEnabled) return;
        var copy = Instantiate(seed!, transform);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody2D>() is { } body) body.velocity = Throw;
    }
}

/// <summary>A thrown seed's life: it flies free of its thrower, fades out over <see cref="Lifetime"/> seconds of game time and then removes
/// itself, sooner once it has fallen <see cref="Drop"/> units below where it was thrown from (off its screen).</summary>
public sealed class Seed : Behaviour
{
    public float Lifetime = 1.2f;
    public float Drop = 3f;
    /// <summary>The seed's picture, faded over its life (a sprite or an interface image).</summary>
    public Renderer? Picture;
    /// <summary>Let go of the thrower when thrown, keeping its place: a thrower that moves or hides does not carry
    /// its seeds with it.</summary>
    public bool FlyFree = true;
    [NonCloned] float age, startY, startAlpha = 1;

    protected override void Start()
    {
        if (FlyFree) transform.SetParent(null, true);
        startY = transform.position.Y;
        if (Picture) startAlpha = Picture!.color.a;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= Lifetime || transform.position.Y < startY - Drop)
        {
            Destroy(gameObject);
            return;
        }
        // Full for the first half of its life, then gone by its end.
        if (Picture) Picture!.color = Picture.color.WithAlpha(startAlpha * Mathf.Clamp01(2f * (1f - age / Lifetime)));
    }
}
