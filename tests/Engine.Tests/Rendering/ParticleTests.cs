/*
 * Checks the particle system by running it frame by frame on a headless host. Each test makes its
 * own HeadlessHost first, sets a system up before the first Step that should emit, then steps and
 * compares counts, particle copies or drawn vertices with numbers worked out by hand. Tests that
 * look at drawing also make a camera and read the last built draw list through RenderKit, so they
 * must step before reading vertices. Bursts at time zero are the usual source, because their
 * particle count is exact where a rate depends on elapsed time.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Rendering.RenderKit;

namespace Zorvane.Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// With the rate at zero and looping off, the burst at time 0 is the only emission, so a test
    /// can expect exactly count particles. The one-second duration is separate from the lifetime:
    /// particles may die before the cycle ends or outlive it.
    /// </summary>
    static ParticleSystem Burst(string name, int count, float lifetime, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = false;
        main.startLifetime = lifetime;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, count) });
        return ps;
    }

    /// <summary>Particles held by an interface canvas are drawn by it, above the graphics before them in its
    /// hierarchy and where their object stands on the screen, and not by the world pass; others stay in the world.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_canvas_draws_the_particles_it_holds_among_its_graphics(bool inCanvas)
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var canvas = UI.UiKit.MakeCanvas();
        var back = UI.UiKit.Stretch("Back", canvas.transform).gameObject.AddComponent<Image>();
        var holder = UI.UiKit.Box("Sparks", canvas.transform, 100, 50, 10, 10);
        var ps = holder.gameObject.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.startSpeed = 0f;
        main.startSize = 20f;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        main.scalingMode = ParticleSystemScalingMode.Hierarchy;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 1) });
        // Without a shape or speed the one particle stays at the holder's origin, so the centre of
        // its quad can be compared with the centre of the holder.
        ps.shape.enabled = false;
        ps.renderer.drawInCanvas = inCanvas;
        host.Step();

        var commands = RenderPipeline.Current.Commands.ToArray();
        int image = Array.FindIndex(commands, c => ReferenceEquals(c.source, back));
        int sparks = Array.FindIndex(commands, c => ReferenceEquals(c.source, ps.renderer));
        // FindIndex gives -1 for a source that drew nothing. Without this check, missing sparks
        // would pass the world case below, since -1 > image is false.
        Assert.True(image >= 0 && sparks >= 0);
        // Position in the command array is draw order: canvas particles come after the image,
        // world particles before it.
        Assert.Equal(inCanvas, sparks > image);
        if (!inCanvas) return;
        var corners = new Vector3[4];
        holder.GetWorldCorners(corners);
        var quad = VerticesOf(ps.renderer);
        var centre = new Vector2(quad.Average(v => v.position.X), quad.Average(v => v.position.Y));
        // The holder is 10 canvas units wide, so its width between corners over 10 is the canvas
        // scale. At a scale of 2 it would span 20 pixels, and the particle of size 20 would span
        // 40.
        float scale = (corners[2].X - corners[0].X) / 10f;
        // Corner heights count upwards and vertex positions downwards, so the expected y is
        // subtracted from the screen height.
        Near(new Vector2((corners[0].X + corners[2].X) / 2, Screen.height - (corners[0].Y + corners[2].Y) / 2), centre, 1f);
        Assert.Equal(20f * scale, quad.Max(v => v.position.X) - quad.Min(v => v.position.X), 1);
    }

    [Fact]
    public void A_burst_emits_its_count_particles_die_after_their_lifetime_and_destroy_removes_the_effect()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var ps = Burst("hit", 30, 0.5f);
        ps.main.stopAction = ParticleSystemStopAction.Destroy;
        host.Step();
        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        // Each particle is drawn as two separate triangles, six vertices, so 30 particles give
        // 180.
        Assert.Equal(30 * 6, VerticesOf(ps.renderer).Length);
        // A step is 1/60 s, so the particles are now about 0.47 s old, just short of their 0.5 s
        // lifetime. The next 0.1 s takes them past it, and the 0.6 s after that takes the system
        // past its one-second duration, where the stop action destroys the object.
        host.RunFor(0.45);
        Assert.Equal(30, ps.particleCount);
        host.RunFor(0.1);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.gameObject.IsAlive); // still inside its one-second cycle
        host.RunFor(0.6);
        Assert.False(ps.isPlaying);
        Assert.False(ps.gameObject.IsAlive);
    }

    [Fact]
    public void A_copy_of_a_playing_system_starts_without_particles_and_runs_on_its_own()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var ps = Burst("trail sparks", 12, 2f);
        host.Step();
        Assert.Equal(12, ps.particleCount);
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        // Checked before any step, so this sees what the copying itself carried over. The 2 s
        // lifetime keeps the source's 12 alive throughout, so a changed count there would mean the
        // two systems share particles.
        Assert.Equal(0, copy.particleCount);
        host.RunFor(0.2);
        Assert.Equal(12, ps.particleCount);
        Assert.True(copy.particleCount <= 12);
    }

    [Fact]
    public void A_system_made_after_others_are_gone_takes_over_their_store_empty_and_draws_only_its_own()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var gone = new[] { Burst("old a", 40, 5f), Burst("old b", 9, 5f) };
        // Size 7 marks the old particles. Any left in a reused store would show up against the
        // size 2 of the fresh ones, and their 5 s lifetime means they are still alive when their
        // objects are destroyed.
        foreach (var ps in gone) ps.main.startSize = 7f;
        host.Step();
        foreach (var ps in gone) EngineObject.Destroy(ps.gameObject);
        host.Step();
        Assert.All(gone, ps => Assert.Equal(0, ps.particleCount));

        var fresh = Burst("fresh", 3, 5f);
        fresh.main.startSize = 2f;
        // The counter covers this thread only and is read right around the step, after the objects
        // and burst array are made, so just the frame's own allocations are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(3, fresh.particleCount);
        var parts = new ParticleSystem.Particle[64];
        // GetParticles returns how many entries it filled; the rest of the 64 are not particles of
        // this system and are left out of the checks.
        Assert.Equal(3, fresh.GetParticles(parts));
        Assert.All(parts[..3], p => Assert.Equal(2f, p.startSize));
        Assert.Equal(3 * 6, VerticesOf(fresh.renderer).Length);
        // The store it took over was not made anew (sixteen particles would take more than a kilobyte).
        Assert.True(made < 1024, $"the frame allocated {made} bytes");
    }

    [Fact]
    public void Rate_loops_and_repeating_bursts_emit_the_expected_numbers()
    {
        using var host = new HeadlessHost();
        var steady = new GameObject("rain").AddComponent<ParticleSystem>();
        // A lifetime far beyond the 1.25 s run means no particle dies, so the live count equals
        // the number emitted.
        steady.main.startLifetime = 100f;
        steady.emission.rateOverTime = 50f;
        steady.emission.rateOverTimeMultiplier = 2f;
        var looping = new GameObject("pulse").AddComponent<ParticleSystem>();
        looping.main.duration = 0.5f;
        looping.main.startLifetime = 100f;
        looping.emission.rateOverTime = 0f;
        // The second burst fires at 0.2, 0.3 and 0.4 s of a cycle, all inside its 0.5 s length. In
        // the third cycle those are 1.2, 1.3 and 1.4 s, and only the first falls before 1.25 s.
        looping.emission.SetBursts(new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.2f, 1, cycleCount: 3, repeatInterval: 0.1f) });
        host.RunFor(1.25);
        // 1.25 s at 100 a second.
        Assert.InRange(steady.particleCount, 124, 126);
        // Cycles start at 0, 0.5 and 1.0: 10 each, plus 3 singles in each of the first two full cycles and
        // the 1.2 s single of the third.
        Assert.Equal(30 + 3 + 3 + 1, looping.particleCount);
    }

    [Theory]
    // Cycle lengths that are not exact in binary: a cycle boundary can divide to just under its index.
    [InlineData(0.9f)]
    [InlineData(0.7f)]
    [InlineData(0.3f)]
    public async Task A_loop_whose_length_rounds_badly_fires_one_burst_per_cycle_and_never_stalls(float duration)
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("pulse").AddComponent<ParticleSystem>();
        ps.main.duration = duration;
        // The long lifetime and high particle limit keep every emitted particle alive, which makes
        // the particle count a count of cycles.
        ps.main.startLifetime = 1000f;
        ps.main.maxParticles = 100_000;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 1) });
        const double seconds = 30;
        // A stalled cycle walk spins for ever inside one frame: run on a worker and give up waiting.
        var run = Task.Run(() => host.RunFor(seconds));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, "the particle system stalled inside a frame");
        // Cycles start at 0, d, 2d and so on while below 30 s. For 0.7 that is 43 starts, the last
        // at 29.4 s. One either way is allowed for rounding at the end of the run.
        int cycles = (int)Math.Ceiling(seconds / duration);
        Assert.InRange(ps.particleCount, cycles - 1, cycles + 1);
    }

    [Fact]
    public void Start_values_multipliers_colour_range_and_simulation_speed_shape_the_particles()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the random picks repeat, so the number of distinct colours checked at
        // the end does not vary between runs.
        GameRandom.InitState(3);
        var ps = Burst("spark", 200, 10f);
        var main = ps.main;
        main.startSpeed = 2f;
        main.startSpeedMultiplier *= 4f;
        main.startColor = new MinMaxGradient(Color.white, Color.red);
        main.startRotation = new MinMaxCurve(0f, MathF.PI);
        main.simulationSpeed = 2f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        // A zero radius starts the particles at the centre, so distance from the origin is
        // distance flown.
        ps.shape.radius = 0f;
        host.Step();
        var parts = new ParticleSystem.Particle[256];
        int n = ps.GetParticles(parts);
        Assert.Equal(200, n);
        var greens = new HashSet<float>();
        for (int i = 0; i < n; i++)
        {
            // Start speed 2 times multiplier 4. The simulation speed of 2 does not enter the
            // velocity; it only makes more time pass per frame.
            Assert.Equal(8f, parts[i].velocity.Length(), 3);
            Assert.Equal(1f, parts[i].startColor.r);
            // White and red both have full red, while green and blue fall together from 1 to 0. A
            // single pick between the colours keeps those two equal; a pick per channel would not.
            Assert.Equal(parts[i].startColor.g, parts[i].startColor.b);
            Assert.InRange(parts[i].rotation, 0f, MathF.PI);
            greens.Add(parts[i].startColor.g);
            // One frame at twice the speed: 2/60 s of flight and of age.
            Assert.Equal(8f * 2f / 60f, new Vector2(parts[i].position.X, parts[i].position.Y).Length(), 3);
            Assert.Equal(10f - 2f / 60f, parts[i].remainingLifetime, 4);
        }
        Assert.True(greens.Count > 100, "start colours are picked between the two colours");
    }

    [Fact]
    public void Play_stop_and_clear_reach_inactive_children_and_deactivation_clears()
    {
        using var host = new HeadlessHost();
        // The different burst sizes, 5 and 7, tell the two systems apart in the counts below.
        var root = Burst("root", 5, 10f);
        root.main.playOnAwake = false;
        var child = Burst("child", 7, 10f, root.transform);
        child.main.playOnAwake = false;
        child.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(0, root.particleCount);

        root.Play();
        // The inactive child is marked as playing but emits nothing until it is activated, when
        // its burst still fires in full.
        Assert.True(child.isPlaying);
        host.Step();
        Assert.Equal(5, root.particleCount);
        Assert.Equal(0, child.particleCount); // inactive: not simulated
        child.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(7, child.particleCount);

        root.Stop();
        Assert.False(root.isEmitting);
        Assert.Equal(5, root.particleCount); // stopping lets the live ones finish
        root.Clear();
        Assert.Equal(0, root.particleCount);
        Assert.Equal(0, child.particleCount);

        // Playing again after the stop and clear restarts the cycle, so the burst at time 0 emits
        // its 7 once more.
        child.Play(withChildren: false);
        host.Step();
        Assert.Equal(7, child.particleCount);
        child.gameObject.SetActive(false);
        // Read without a step in between: deactivation clears the particles and ends playing at
        // once.
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void World_space_particles_stay_where_they_were_emitted_local_ones_follow_the_object()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        ParticleSystem Make(string n, ParticleSystemSimulationSpace space)
        {
            var ps = Burst(n, 1, 10f);
            ps.main.startSpeed = 0f;
            ps.main.simulationSpace = space;
            ps.shape.enabled = false; // from the centre
            return ps;
        }
        var world = Make("world", ParticleSystemSimulationSpace.World);
        var local = Make("local", ParticleSystemSimulationSpace.Local);
        var glow = new Material { blendMode = BlendMode.Additive };
        local.renderer.sharedMaterial = glow;
        // The particles must be emitted at the origin before the objects move, or both systems
        // would emit at the new place and look alike.
        host.Step();
        world.transform.position = new Vector3(2, 0, 0);
        local.transform.position = new Vector3(2, 0, 0);
        host.Step();
        var w = VerticesOf(world.renderer);
        var l = VerticesOf(local.renderer);
        // Vertices 0 and 2 are opposite corners of the quad, so their midpoint is its centre. The
        // world particle stays at pixel (360, 640) and the local one moves 2 units, 256 pixels, to
        // (616, 640).
        Near(Px(0, 0), (w[0].position + w[2].position) / 2);
        Near(Px(2, 0), (l[0].position + l[2].position) / 2);
        Assert.Equal(BlendMode.Additive, RenderPipeline.Current.From(local.renderer).Single().blend);
        // Start size 1: one unit across on screen.
        Assert.Equal(Ppu, l[2].position.X - l[0].position.X, 2);
    }
}
