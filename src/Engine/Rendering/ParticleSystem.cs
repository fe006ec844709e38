namespace Zorvane.Engine;

/// <summary>CPU particles: emitted over time and in bursts from a shape, moved by their speed and gravity, coloured,
/// sized and turned over their life, drawn by the <see cref="ParticleSystemRenderer"/> on the same object.
/// Play, Stop and Clear reach the systems below too (inactive ones included) unless told otherwise. A system plays
/// from its first update after it becomes active if <see cref="MainModule.playOnAwake"/> is set; deactivating it
/// stops and clears it.
/// When a stopped system has no particles left its stop action runs (Destroy removes its object).</summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        /// <summary>In the system's space (local or world, by the simulation space).</summary>
        public Vector3 position;
        public Vector3 velocity;
        public float startLifetime;
        public float remainingLifetime;
        public float startSize;
        /// <summary>Radians, clockwise on screen.</summary>
        public float rotation;
        public float angularVelocity;
        public Color startColor;
        public float randomSeed;
    }

    MainModule mainModule = new();
    EmissionModule emissionModule = new();
    ShapeModule shapeModule = new();
    ColorOverLifetimeModule colorModule = new();
    SizeOverLifetimeModule sizeModule = new();
    RotationOverLifetimeModule rotationModule = new();

    /// <summary>The live particles. A copy of the system gets a store of its own, empty: the particles stay with
    /// the system that sent them.</summary>
    sealed class ParticleStore
    {
        public Particle[]? items;
        public int count;
    }
    [NonCloned] ParticleStore store = new();
    Particle[]? particles { get => store.items; set => store.items = value; }
    int count { get => store.count; set => store.count = value; }
    bool playing, paused, emittingNow;
    /// <summary>Emission has ended (stopped, or the last cycle is over): the stop action runs once the particles are gone.</summary>
    bool stopPending;
    /// <summary>Set on activation: the first update plays when playOnAwake is still set (so a builder can clear it
    /// right after adding the system) and nothing was started or stopped by hand in between.</summary>
    bool autoPlayPending;
    /// <summary>Seconds since Play, including the start delay.</summary>
    float elapsed;
    float emitAccumulator;

    static readonly Vector2 Gravity = new(0f, -9.81f);
    const int InitialStore = 16;

    public MainModule main => mainModule;
    public EmissionModule emission => emissionModule;
    public ShapeModule shape => shapeModule;
    public ColorOverLifetimeModule colorOverLifetime => colorModule;
    public SizeOverLifetimeModule sizeOverLifetime => sizeModule;
    public RotationOverLifetimeModule rotationOverLifetime => rotationModule;

    /// <summary>The renderer that draws this system (added when missing).</summary>
    public ParticleSystemRenderer renderer => GetComponent<ParticleSystemRenderer>() ?? gameObject.AddComponent<ParticleSystemRenderer>();

    public int particleCount => count;
    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool isEmitting => playing && !paused && emittingNow;
    public bool isStopped => !playing && count == 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => Math.Clamp(elapsed - mainModule.startDelay, 0f, mainModule.duration);

    internal ReadOnlySpan<Particle> Live => particles == null ? default : particles.AsSpan(0, count);

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() == null) gameObject.AddComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable() => autoPlayPending = true;

    protected override void OnDestroy()
    {
        var items = store.items;
        store.items = null;
        store.count = 0;
        GiveBack(items);
    }

    /// <summary>The stores of systems that are gone, by length, for the systems made after them: the tiles' effects
    /// come and go all through a play. A few of each length are kept.</summary>
    static readonly ContextStatic<Dictionary<int, Stack<Particle[]>>> spareStores = new(() => new());
    const int SparesPerLength = 32;

    static Particle[] Rent(int length) =>
        spareStores.Value.TryGetValue(length, out var spares) && spares.Count > 0 ? spares.Pop() : new Particle[length];

    static void GiveBack(Particle[]? items)
    {
        if (items == null) return;
        var byLength = spareStores.Value;
        if (!byLength.TryGetValue(items.Length, out var spares)) byLength[items.Length] = spares = new Stack<Particle[]>();
        if (spares.Count < SparesPerLength) spares.Push(items);
    }

    protected override void OnDisable()
    {
        playing = paused = emittingNow = autoPlayPending = stopPending = false;
        ClearSelf();
    }

    // ---- control ----

    public void Play(bool withChildren = true) => ForEach(withChildren, static ps => ps.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ForEach(withChildren, static ps => ps.StopSelf(true));
        else ForEach(withChildren, static ps => ps.StopSelf(false));
    }

    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps.ClearSelf());

    public void Pause(bool withChildren = true) => ForEach(withChildren, static ps => { if (ps.playing) ps.paused = true; });

    /// <summary>Whether it (or a system below) is playing or still has particles.</summary>
    public bool IsRunning(bool withChildren = true)
    {
        if (playing || count > 0) return true;
        if (!withChildren) return false;
        foreach (var ps in gameObject.GetComponentsInChildren<ParticleSystem>(true))
            if (ps.playing || ps.count > 0) return true;
        return false;
    }

    /// <summary>Sends particles now, whatever the emission settings.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) EmitOne(0f);
    }

    /// <summary>Copies the live particles into the array; returns how many.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(into.Length, count);
        if (n > 0) Array.Copy(particles!, into, n);
        return n;
    }

    void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren) { act(this); return; }
        foreach (var ps in gameObject.GetComponentsInChildren<ParticleSystem>(true)) act(ps);
    }

    void PlaySelf()
    {
        autoPlayPending = false;
        if (paused) { paused = false; return; }
        if (playing && emittingNow) return;
        playing = true;
        emittingNow = true;
        stopPending = false;
        elapsed = 0f;
        emitAccumulator = 0f;
    }

    void StopSelf(bool clear)
    {
        autoPlayPending = false;
        paused = false;
        if (!playing && !stopPending) { if (clear) ClearSelf(); return; }
        playing = false;
        emittingNow = false;
        stopPending = true;
        if (clear) ClearSelf();
        if (count == 0) Finish();
    }

    void ClearSelf() => count = 0;

    // ---- simulation ----

    protected override void Update()
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (mainModule.playOnAwake) PlaySelf();
        }
        if (paused) return;
        float dt = (mainModule.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * mainModule.simulationSpeed;
        if (dt <= 0f) return;
        // Move the living first; the newly emitted are advanced by their own part of the frame.
        Simulate(dt);
        if (playing && emittingNow) EmitOver(dt);
        if (stopPending && count == 0) Finish();
    }

    void EmitOver(float dt)
    {
        var m = mainModule;
        float before = elapsed - m.startDelay;
        elapsed += dt;
        float after = elapsed - m.startDelay;
        if (after < 0f) return;
        float duration = MathF.Max(m.duration, 1e-3f);
        float t0 = MathF.Max(before, 0f);
        // Walk the frame's span cycle by cycle, so a long frame (or a fast simulation) still fires every burst.
        while (t0 < after)
        {
            float cycle = MathF.Floor(t0 / duration);
            // Rounding can divide a cycle boundary to just under its index (or a time just short of it to the
            // index): take the cycle that really holds t0, so each pass ends further on.
            if ((cycle + 1) * duration <= t0) cycle++;
            else if (cycle > 0 && cycle * duration > t0) cycle--;
            float cycleStart = cycle * duration;
            if (!m.loop && cycleStart >= duration) break;
            float t1 = MathF.Min(after, (cycle + 1) * duration);
            if (t1 <= t0) break; // times too large to tell apart: nothing more to walk this frame
            EmitSpan(t0 - cycleStart, t1 - cycleStart, duration);
            t0 = t1;
            if (!m.loop && t0 >= duration) break;
        }
        if (!m.loop && after >= duration) { emittingNow = false; stopPending = true; }
    }

    /// <summary>Emission for the part [a, b) of one cycle.</summary>
    void EmitSpan(float a, float b, float duration)
    {
        var e = emissionModule;
        if (!e.enabled) return;
        float rate = e.rateOverTime.Evaluate(a / duration, GameRandom.value) * e.rateOverTimeMultiplier;
        if (rate > 0f)
        {
            emitAccumulator += rate * (b - a);
            int n = (int)emitAccumulator;
            emitAccumulator -= n;
            for (int i = 0; i < n; i++) EmitOne((b - a) * (1f - (i + 1f) / (n + 1f)));
        }
        foreach (var burst in e.Bursts)
        {
            float iv = MathF.Max(burst.repeatInterval, 1e-4f);
            int cycles = burst.cycleCount <= 0 ? int.MaxValue : burst.cycleCount;
            // The first repeat at or after a.
            int k = burst.time >= a ? 0 : (int)MathF.Ceiling((a - burst.time) / iv);
            for (; k < cycles; k++)
            {
                float at = burst.time + k * iv;
                if (at >= b || at >= duration) break;
                if (at < a) continue;
                if (burst.probability < 1f && GameRandom.value > burst.probability) continue;
                int n = (int)MathF.Round(burst.count.Evaluate(0f, GameRandom.value));
                for (int i = 0; i < n; i++) EmitOne(b - at);
            }
        }
    }

    /// <summary>One new particle, already <paramref name="age"/> seconds old (emitted earlier within the frame).</summary>
    void EmitOne(float age)
    {
        var m = mainModule;
        if (count >= m.maxParticles) return;
        // Most systems send a few particles at a time: the store starts small and doubles as it fills.
        particles ??= Rent(Math.Min(Math.Max(m.maxParticles, 1), InitialStore));
        if (count == particles.Length)
        {
            var grown = Rent(Math.Min(particles.Length * 2, Math.Max(m.maxParticles, 1)));
            Array.Copy(particles, grown, count);
            GiveBack(particles);
            particles = grown;
        }
        float cycleT = time / MathF.Max(m.duration, 1e-3f);
        ShapePoint(out var pos, out var dir);
        float speed = m.startSpeed.Evaluate(cycleT, GameRandom.value) * m.startSpeedMultiplier;
        var p = new Particle
        {
            position = pos,
            velocity = dir * speed,
            startLifetime = MathF.Max(1e-3f, m.startLifetime.Evaluate(cycleT, GameRandom.value) * m.startLifetimeMultiplier),
            startSize = m.startSize.Evaluate(cycleT, GameRandom.value) * m.startSizeMultiplier,
            rotation = m.startRotation.Evaluate(cycleT, GameRandom.value),
            startColor = m.startColor.Evaluate(cycleT, GameRandom.value),
            randomSeed = GameRandom.value,
        };
        p.remainingLifetime = p.startLifetime;
        if (rotationModule.enabled) p.angularVelocity = rotationModule.z.Evaluate(0f, p.randomSeed);
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var w = SpaceMatrix();
            p.position = Vector3.Transform(p.position, w);
            p.velocity = Vector3.TransformNormal(p.velocity, w) / MathF.Max(1e-6f, ScaleFactor());
        }
        if (age > 0f)
        {
            p.remainingLifetime -= age;
            if (p.remainingLifetime <= 0f) return;
            Advance(ref p, age);
        }
        particles[count++] = p;
    }

    void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        var s = shapeModule;
        if (!s.enabled)
        {
            pos = Vector3.Zero;
            float a = GameRandom.value * MathF.Tau;
            dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            return;
        }
        Vector2 p, d;
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                float a = GameRandom.value * s.arc * Mathf.Deg2Rad;
                float inner = 1f - Mathf.Clamp01(s.radiusThickness);
                float r = s.radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * GameRandom.value);
                d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p = d * r;
                break;
            }
            case ParticleSystemShapeType.Box:
                p = new Vector2((GameRandom.value - 0.5f) * s.scale.X, (GameRandom.value - 0.5f) * s.scale.Y);
                d = Vector2.UnitY;
                break;
            default:
            {
                // Cone: from a base line across x, leaning outwards by up to the angle at its ends.
                float u = GameRandom.value * 2f - 1f;
                float thick = Mathf.Clamp01(s.radiusThickness);
                u = MathF.Sign(u) * (1f - thick + thick * MathF.Abs(u));
                p = new Vector2(u * s.radius, 0);
                d = Mathf.Rotate(Vector2.UnitY, -u * s.angle);
                break;
            }
        }
        if (s.rotation != 0f) { p = Mathf.Rotate(p, s.rotation); d = Mathf.Rotate(d, s.rotation); }
        pos = new Vector3(p + s.position.Xy(), s.position.Z);
        dir = new Vector3(d, 0);
    }

    void Simulate(float dt)
    {
        if (count == 0) return;
        var arr = particles!;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref arr[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                arr[i--] = arr[--count];
                continue;
            }
            Advance(ref p, dt);
        }
    }

    void Advance(ref Particle p, float dt)
    {
        float g = mainModule.gravityModifier.Evaluate(1f - p.remainingLifetime / p.startLifetime, p.randomSeed);
        if (g != 0f)
        {
            // Gravity pulls down in the world; in local space that is the world's down seen from the system.
            var pull = new Vector3(Gravity * g, 0);
            if (mainModule.simulationSpace == ParticleSystemSimulationSpace.Local)
                pull = Vector3.Transform(pull, Quaternion.Inverse(transform.rotation));
            p.velocity += pull * dt;
        }
        p.position += p.velocity * dt;
        p.rotation += p.angularVelocity * dt;
    }

    void Finish()
    {
        playing = false;
        emittingNow = false;
        paused = false;
        stopPending = false;
        switch (mainModule.stopAction)
        {
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Callback:
                foreach (var c in gameObject.GetComponents<IParticleSystemStoppedHandler>())
                {
                    try { c.OnParticleSystemStopped(); } catch (Exception e) { Debug.LogException(e); }
                }
                break;
        }
    }

    // ---- space ----

    /// <summary>The system's local space as the particles see it: world position and rotation, and the scale by the
    /// scaling mode (own scale only, or with the parents').</summary>
    internal Matrix4x4 SpaceMatrix()
    {
        var t = transform;
        if (mainModule.scalingMode == ParticleSystemScalingMode.Hierarchy) return t.localToWorldMatrix;
        return Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
    }

    /// <summary>How much the space's scale enlarges particle sizes (the larger of x and y).</summary>
    internal float ScaleFactor()
    {
        var s = mainModule.scalingMode == ParticleSystemScalingMode.Hierarchy ? transform.lossyScale : transform.localScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
