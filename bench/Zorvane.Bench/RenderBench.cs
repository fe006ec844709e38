/*
 * Builds a busy scene on a headless host and measures it in two passes of 600 frames. The first
 * pass moves the scene and steps the whole host, giving frame time and allocations. The second
 * moves it the same way but calls only the draw-list build, so its figure can be set beside the
 * whole frame's. Both use Move, which changes the transforms before each step or build. The
 * command and vertex counts come from the list left by the last build.
 */
using System.Diagnostics;
using Zorvane.Engine;

namespace Zorvane.Bench;

/// <summary>The cost of a frame's draw list: 2,000 sprites on nested transforms that move every frame (100 groups,
/// five deep, as tiles carry their skeletons and effects), 200 world texts and 20 particle systems on a headless
/// host, with the frame's particle simulation.</summary>
public static class RenderBench
{
    [BenchCase("render")]
    public static void Run()
    {
        using var host = new HeadlessHost();
        // A fixed seed comes before any random placement, so runs can be compared on the same
        // layout.
        GameRandom.InitState(1);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographicSize = 10;

        var tex = new Texture2D(32, 32, "bench");
        var sprite = Sprite.Create(tex, 32);
        var shared = new Material("tiles");
        var groups = new Transform[100];
        var spinning = new List<Transform>();
        for (int g = 0; g < groups.Length; g++)
        {
            groups[g] = new GameObject("g" + g).transform;
            groups[g].position = new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-9f, 9f), 0);
            var parent = groups[g];
            for (int k = 0; k < 20; k++)
            {
                // Numbers run on across groups: group 3 with k = 7 gives 67, which hangs under
                // s66, sorts at 67 % 7 = 4 and, being odd, does not get the shared material.
                int i = g * 20 + k;
                var go = new GameObject("s" + i);
                // Five deep: each sprite hangs under the one before, a new chain every fifth.
                go.transform.SetParent(k % 5 == 0 ? groups[g] : parent, false);
                go.transform.localPosition = new Vector3(0.3f, 0.1f, 0);
                go.transform.localEulerAngles = new Vector3(0, 0, GameRandom.Range(0f, 360f));
                go.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
                // Only chain heads are kept, four per group and 400 in all; turning one carries
                // the four sprites below it along.
                if (k % 5 == 0) spinning.Add(go.transform);
                parent = go.transform;
                var r = go.AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                r.sortingOrder = i % 7;
                if (i % 2 == 0) r.sharedMaterial = shared;
            }
        }
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("t" + i);
            go.transform.position = new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-9f, 9f), 0);
            go.AddComponent<TextMesh>().text = (i + 1).ToString();
        }
        var glow = new Material("glow") { blendMode = BlendMode.Additive };
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("p" + i);
            go.transform.position = new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-9f, 9f), 0);
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.startLifetime = new MinMaxCurve(0.5f, 1.5f);
            ps.main.startColor = new MinMaxGradient(Color.white, Color.yellow);
            ps.main.gravityModifier = 0.2f;
            ps.emission.rateOverTime = 40f;
            ps.emission.SetBursts(new[] { new ParticleBurst(0f, 20, 0, 1f) });
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
            ps.renderer.sharedMaterial = glow;
        }

        host.RunFrames(180); // warm up: the particle systems fill up
        const int frames = 600;
        // The allocation figure takes in the loop's own SetFloat and Move calls as well as the
        // host's step, on this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            // The amount climbs from 0 to 59/60 and starts again every 60 frames, so the material
            // shared by half the sprites changes each frame.
            shared.SetFloat(Material.EffectAmount, (f % 60) / 60f);
            Move(groups, spinning, f);
            host.Step();
        }
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The draw-list build on its own, for comparison with the whole frame.
        var build = Stopwatch.StartNew();
        // Time is not stepped here and the shared amount stays at its last value, 59/60, so Move's
        // changes are what differ from one build to the next.
        for (int f = 0; f < frames; f++)
        {
            Move(groups, spinning, f);
            RenderPipeline.Build();
        }
        build.Stop();
        double buildMs = build.Elapsed.TotalMilliseconds / frames;

        var list = RenderPipeline.Current;
        Program.Report("render.frame_ms", sw.Elapsed.TotalMilliseconds / frames);
        Program.Report("render.build_ms", buildMs);
        Program.Report("render.alloc_bytes_per_frame", (after - before) / (double)frames);
        Program.Report("render.commands", list.Count);
        Program.Report("render.vertices", list.VertexCount);
    }

    /// <summary>The groups drift and turn; the head of every chain turns on its own.</summary>
    static void Move(Transform[] groups, List<Transform> spinning, int frame)
    {
        // Frames become seconds at 60 per second: frame 90 gives 1.5, which puts group 10 at 1.5 *
        // 30 + 10 = 55 degrees.
        float t = frame / 60f;
        for (int g = 0; g < groups.Length; g++)
        {
            var p = groups[g].localPosition;
            // The height is added to the current one, so drift carries over between calls and
            // passes, while the angle below is set afresh from the frame number.
            groups[g].localPosition = new Vector3(p.X, p.Y + 0.01f * MathF.Sin(t + g), 0);
            groups[g].localEulerAngles = new Vector3(0, 0, t * 30f + g);
        }
        foreach (var s in spinning) s.localEulerAngles = new Vector3(0, 0, s.localEulerAngles.Z + 2f);
    }
}
