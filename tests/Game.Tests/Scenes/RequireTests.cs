/*
 * Checks that Require.Set takes a collaborator only while it is alive, and that its exception
 * names the part, its object and the field left empty. One test calls Require.Set directly; the
 * other wakes a TrackMusicPlayer and looks for the same message in the log.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Scenes;

public class RequireTests : FreshStore
{
    [Theory]
    [InlineData("missing", false)]
    [InlineData("destroyed", false)]
    [InlineData("alive", true)]
    public void A_collaborator_counts_as_set_only_while_it_is_alive(string state, bool set)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Music").AddComponent<BlankBehaviour>();
        AudioSource? source = state == "missing" ? null : new GameObject("Source").AddComponent<AudioSource>();
        // The variable still holds a reference after this, so a plain null comparison would let
        // the destroyed source through.
        if (state == "destroyed") EngineObject.DestroyImmediate(source!.gameObject);
        if (set) Require.Set(owner, source, "BackgroundAudioSource");
        else
        {
            var e = Assert.Throws<MissingCollaboratorException>(() => Require.Set(owner, source, "BackgroundAudioSource"));
            Assert.Equal("BlankBehaviour on Music: BackgroundAudioSource is not set", e.Message);
        }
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
        // The exception reaches the log instead of the caller, so BuildTogether returns normally
        // here.
        Assert.Contains(log, l => l.type == LogType.Exception && l.text.Contains("TrackMusicPlayer on Music: BackgroundAudioSource is not set"));
    }
}
