using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Loads an audio file (WAV) by path or address through the web loader, on a host object of its own.</summary>
public static class StorageAudio
{
    public const string HostName = "Storage Audio Loader";

    /// <summary>Loads the clip at <paramref name="path"/>; <paramref name="onCompleted"/> gets it, or none when no
    /// bytes arrived, the file is no audio the game decodes, or the clip is empty.</summary>
    public static void loadAudio(string path, Action<AudioClip?> onCompleted)
    {
        var go = new GameObject(HostName);
        EngineObject.DontDestroyOnLoad(go);
        var host = go.AddComponent<BlankBehaviour>();
        host.StartCoroutine(loadAudioCoroutine(path, clip =>
        {
            EngineObject.Destroy(go);
            onCompleted(clip);
        }));
    }

    static IEnumerator loadAudioCoroutine(string _path, Action<AudioClip?> onCompleted)
    {
        string address = _path;
        if (Uri.TryCreate(_path, UriKind.Absolute, out var uri)) address = uri.AbsoluteUri;
        else
        {
            try { address = new Uri(Path.GetFullPath(_path)).AbsoluteUri; }
            catch (Exception e) when (e is UriFormatException or ArgumentException or NotSupportedException or PathTooLongException) { }
        }
        using var request = WebRequest.Get(address);
        request.certificateHandler = new StandardCertificateHandler();
        request.SendWebRequest();
        while (!request.isDone) yield return null;
        var bytes = request.data;
        if (bytes == null || bytes.Length == 0) { onCompleted(null); yield break; }
        AudioClip? clip = null;
        try { clip = WavFile.Read(bytes, Path.GetFileNameWithoutExtension(_path)); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or EndOfStreamException or IndexOutOfRangeException or NotSupportedException) { }
        onCompleted(clip is { length: > 0 } ? clip : null);
    }
}
