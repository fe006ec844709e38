using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

// The fly-in before a play from the first tile, and the fail animation's reference.
public partial class OrbPairController
{
    public AudioClip? audioFly, audioImpact;
    [NonCloned] public AudioSource? OneShotAudioSource;
    /// <summary>The spiral of the circling orb into the pivot when a run fails (disabled until then).</summary>
    public OrbPairFailAnimation? FailAnimation;

    /// <summary>How far to the world's left of the first tile both orbs start the fly-in.</summary>
    public const float FlyInDistance = 10f;

    /// <summary>The fly-in: both orbs start together left of the first tile; Fire flies to its place in 1 s, Ice half
    /// a second later to the first tile; each landing shakes the camera, and InitGame runs when the second shake
    /// ends (1.75 s in all at normal speed). Start it on the caller's own component.</summary>
    public IEnumerator PrepairPlay(Action InitGame)
    {
        var tiles = (TrackPlayController.i?.Track ?? Tile?.Track)?.Tiles;
        if (tiles == null || tiles.Length == 0)
        {
            InitGame();
            yield break;
        }
        // Where the count-in set-up put each orb: Fire over the next tile, Ice on the first one.
        var fireTo = Fire!.transform.position;
        var iceTo = Ice!.transform.position;
        Fire.trailParticle?.SetActive(false);
        Ice.trailParticle?.SetActive(false);
        var t0 = tiles[0].transform.position;
        var from = new Vector3(t0.X - FlyInDistance, t0.Y, 0);
        Fire.transform.position = new Vector3(from.X, from.Y, fireTo.Z);
        Ice.transform.position = new Vector3(from.X, from.Y, iceTo.Z);
        Fire.trailParticle?.SetActive(true);
        Ice.trailParticle?.SetActive(true);
        if (OneShotAudioSource == null)
        {
            OneShotAudioSource = gameObject.AddComponent<AudioSource>();
            OneShotAudioSource.playOnAwake = false;
            OneShotAudioSource.outputGroup = AudioGroup.Effects;
        }
        PlayOneShot(audioFly);
        Fire.transform.TweenMove(fireTo, 1f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            ShakeCamera(0.2f, 0.1f, 25, null);
            PlayOneShot(audioImpact);
        });
        yield return new WaitForSecondsRealtime(0.5f);

        PlayOneShot(audioFly);
        Ice.transform.TweenMove(iceTo, 1f).SetEase(Ease.InQuad).OnComplete(() => ShakeCamera(0.25f, 0.25f, 35, () =>
        {
            InitGame();
            PlayOneShot(audioImpact);
        }));
    }

    void PlayOneShot(AudioClip? clip)
    {
        if (clip != null && OneShotAudioSource) OneShotAudioSource!.PlayOneShot(clip);
    }

    /// <summary>Shakes the gameplay camera (the play controller's camera rig, else the main camera); then runs done.</summary>
    void ShakeCamera(float duration, float strength, int vibrato, Action? done)
    {
        var cam = TrackPlayController.i?.cameraFollower?.Find("Camera") ?? Camera.main?.transform;
        if (cam == null)
        {
            if (done != null) StartCoroutine(FuncGO.delayCoroutine(done, duration));
            return;
        }
        var shake = cam.TweenShakePosition(duration, strength, vibrato, 15f, true);
        if (done != null) shake.OnComplete(done);
    }
}
