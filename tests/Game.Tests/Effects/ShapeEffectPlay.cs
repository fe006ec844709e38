using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Effects;

/// <summary>A play field with the gameplay scene's effect objects, its tile copies, its background lights and its camera rig, played by the
/// scripted player through the input. The rig stands still in x and y (its follower off), so that what the copies
/// and the camera kick do shows alone.</summary>
public sealed class ShapeEffectPlay : IDisposable
{
    public readonly PlayHarness h;
    public readonly Transform rig;
    readonly List<Exception> errors = new();

    public ShapeEffectPlay(string level, int seed = 1, bool endless = false, Action<PlayField.Parts, Transform>? more = null)
    {
        Transform? r = null;
        h = new PlayHarness(level, false, endless: endless, decorate: p =>
        {
            BotPlay.Compose(p);
            r = p.gameplay!.ManualCameraMove!.transform;
            p.play.cameraFollower = r;
            TileCopies.Build(p.play, r);
            var spectrum = Game.Visuals.SpectrumSources.Build("Spectrum", p.source);
            BackgroundLights.Build(p.play, p.gameplay.ManualCameraMove.GetComponentInChildren<Camera>()!, spectrum.Process, p.source);
            more?.Invoke(p, r);
        });
        rig = r!;
        rig.GetComponent<CameraFollower>()!.enabled = false;
        ScriptedPlayer.Join(seed);
        Debug.LogMessageReceived += Logged;
    }

    void Logged(string message, LogType type)
    {
        if (type is LogType.Exception or LogType.Error) errors.Add(new Exception(message));
    }

    public TrackPlayController Play => h.Play;
    public TileController[] Tiles => h.Track.Tiles;

    /// <summary>Runs until the orb rests on tile <paramref name="index"/> (or the play ends), then <paramref name="after"/> seconds more.</summary>
    public void RunTo(int index, double after = 0)
    {
        h.WaitForMusic();
        h.host.RunUntil(() => h.Failed || h.Completed || h.Orbs.Tile?.Index >= index, 120 * 60);
        h.host.RunFor(after);
        Assert.False(h.Failed, $"failed on tile {h.Orbs.Tile?.Index}");
    }

    /// <summary>Runs until the play is handed over to the given number of endless copies (or ends).</summary>
    public void RunToHandOvers(int n)
    {
        h.WaitForMusic();
        h.host.RunUntil(() => h.Failed || h.Completed || Play.HandOvers >= n, 300 * 60);
        Assert.False(h.Failed, $"failed on tile {h.Orbs.Tile?.Index}");
    }

    /// <summary>Nothing logged an error or an exception.</summary>
    public void AssertClean() => Assert.Empty(errors);

    /// <summary>A level at 120 beats a minute (a beat is half a second) of plain tiles, with the given fields on some.</summary>
    public static string Level(int tiles, params (int tile, string fields)[] with) =>
        PlayHarness.Level(120, Enumerable.Range(0, tiles).Select(i =>
            "{" + string.Join(",", with.Where(w => w.tile == i).Select(w => w.fields)) + "}").ToArray());

    public void Dispose()
    {
        Debug.LogMessageReceived -= Logged;
        h.Dispose();
    }
}
