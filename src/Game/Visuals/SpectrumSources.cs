using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>A scene's spectrum sources on one object: the music analyser (of the given music source, or of the
/// whole output when none), its relay with the peak hold, and the output's resampled bands. The music-reactive
/// parts of the scene are handed these.</summary>
public sealed record SpectrumSources(MusicSpectrumAnalyser Analyser, SpectrumValueProcess Process, SpectrumValueProcessOrigin Origin)
{
    public static SpectrumSources Build(string name, AudioSource? music)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var analyser = go.AddComponent<MusicSpectrumAnalyser>();
        analyser.audioSource = music;
        var process = go.AddComponent<SpectrumValueProcess>();
        process.Analyser = analyser;
        var origin = go.AddComponent<SpectrumValueProcessOrigin>();
        go.SetActive(true);
        return new SpectrumSources(analyser, process, origin);
    }
}
