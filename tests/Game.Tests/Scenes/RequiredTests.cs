using System.Diagnostics;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Scenes;

public class RequiredTests : FreshStore
{
    /// <summary>A part whose song source, a private field of its base, the scene must set.</summary>
    public abstract class SourcedPart : Behaviour
    {
        [Required] AudioSource? source;
        public AudioSource? Source { get => source; set => source = value; }
    }

    /// <summary>A part that also needs a cue name and may do without its label.</summary>
    public sealed class CuePart : SourcedPart
    {
        [Required] public string cue = "";
        public Text? label;
    }

    static CuePart Part(string name) => new GameObject(name).AddComponent<CuePart>();

    [Theory]
    [InlineData("missing", false)]
    [InlineData("destroyed", false)]
    [InlineData("alive", true)]
    public void A_collaborator_counts_as_set_only_while_it_is_alive(string state, bool set)
    {
        using var host = new HeadlessHost();
        var part = Part("Speaker");
        part.cue = "click";
        if (state != "missing") part.Source = new GameObject("Source").AddComponent<AudioSource>();
        if (state == "destroyed") EngineObject.DestroyImmediate(part.Source!.gameObject);
        if (set)
        {
            Required.Check(part);
            Assert.Empty(Required.Missing(part));
        }
        else
        {
            var e = Assert.Throws<MissingCollaboratorException>(() => Required.Check(part));
            Assert.Equal("CuePart on Speaker: source is not set", e.Message);
            Assert.Equal(["source"], Required.Missing(part));
        }
    }

    [Fact]
    public void The_missing_fields_come_base_class_first_and_an_optional_one_never()
    {
        using var host = new HeadlessHost();
        var part = Part("Speaker");
        Assert.Equal(["source", "cue"], Required.Missing(part));
        Assert.Equal("CuePart on Speaker: source is not set", Assert.Throws<MissingCollaboratorException>(() => Required.Check(part)).Message);

        part.Source = new GameObject("Source").AddComponent<AudioSource>();
        Assert.Equal("CuePart on Speaker: cue is not set", Assert.Throws<MissingCollaboratorException>(() => Required.Check(part)).Message);
        part.cue = "click";
        Assert.Empty(Required.Missing(part));
    }

    [Fact]
    public void A_part_woken_without_a_collaborator_names_it_in_the_log()
    {
        using var host = new HeadlessHost();
        EngineObject.BuildTogether(() =>
        {
            var go = new GameObject("Music");
            go.AddComponent<AudioSource>();
            return go.AddComponent<TrackMusicPlayer>();
        });
        Assert.Contains(log, l => l.type == LogType.Exception && l.text.Contains("TrackMusicPlayer on Music: BackgroundAudioSource is not set"));
    }

    [Fact]
    public void A_check_after_the_first_costs_a_few_field_reads_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var part = Part("Speaker");
        part.cue = "click";
        part.Source = new GameObject("Source").AddComponent<AudioSource>();
        // The first checks of a kind of part set up how its fields are read (reflection settles on its fastest
        // reader after a few hundred reads); from then on a check reads fields only.
        for (int n = 0; n < 1000; n++) Required.Check(part);

        // The best of five rounds: a collection elsewhere in the process may pause one of them, and the runtime may
        // still settle a reader late on a busy machine (a one-off allocation in one round).
        var elapsed = TimeSpan.MaxValue;
        long fewestBytes = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int n = 0; n < 10_000; n++) Required.Check(part);
            var took = Stopwatch.GetElapsedTime(start);
            if (took < elapsed) elapsed = took;
            fewestBytes = Math.Min(fewestBytes, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        Assert.Equal(0, fewestBytes);
        // Far less than a frame for all of them, let alone each.
        Assert.True(elapsed.TotalMilliseconds < 100, $"10,000 checks took {elapsed.TotalMilliseconds} ms");
    }
}
