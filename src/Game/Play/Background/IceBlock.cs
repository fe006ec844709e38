using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>One ice block of the background: it drifts down to the left, turns slowly, and swells and speeds up with
/// the bass. Blocks of a burst or of a gathering keep the push they were given.</summary>
public sealed class IceBlock : Behaviour
{
    public enum MOVE_TYPE { NONE = 0, SWIMMING_MOVE = 1 }

    /// <summary>Below this local height a block has left the screen.</summary>
    public const float BottomY = -7f;

    /// <summary>Half the width and the height of the field a pushed block may wander in before it has left for
    /// good (a burst or a gathering sends blocks up and sideways, where no drift brings them back).</summary>
    public const float FieldHalfWidth = 26f, FieldTop = 18f;

    Rigidbody2D? body;
    public float speed = 0.1f;
    /// <summary>The music analyser whose spectrum the block follows, when it has one.</summary>
    public MusicSpectrumAnalyser? spectrumValue;
    /// <summary>The resampled bands the block follows every frame, when it has them.</summary>
    public Visuals.SpectrumValueProcessOrigin? spectrumValueOrigin;
    /// <summary>The loudness probe read by <see cref="OnBeat"/>.</summary>
    public MusicLoudnessProbe? loudnessProbe;
    public float originSacle = 1.5f;
    public bool isTurnOffMove;
    public MOVE_TYPE moveType = MOVE_TYPE.SWIMMING_MOVE;

    /// <summary>The manager the block came from (its parent), handed over when it is made.</summary>
    [NonCloned] public IceBlockManager? manager;
    [NonCloned] Action<float[]>? listening;

    public Rigidbody2D Body => body ??= GetComponent<Rigidbody2D>()!;

    public Vector2 velocity
    {
        get => Body.velocity;
        set => Body.velocity = value;
    }

    bool Swimming => moveType == MOVE_TYPE.SWIMMING_MOVE;

    /// <summary>Sets the block going as it appears: the drift and the slow turn unless it was pushed, and the
    /// spectrum it follows.</summary>
    public void Launch()
    {
        if (!isTurnOffMove)
        {
            velocity = new Vector2(-speed, -speed);
            var z = transform.localEulerAngles.Z;
            transform.TweenLocalRotate(new Vector3(0, 0, 359.999f), 40f, RotateMode.Beyond360).StartAt(new Vector3(0, 0, z))
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (spectrumValue != null && listening == null)
        {
            listening = UpdateSpectrum;
            spectrumValue.onSpectrum += listening;
        }
    }

    /// <summary>Follows the analyser's raw spectrum: the drift speeds up with the low bins, the block swells with bin 4.</summary>
    public void UpdateSpectrum(float[] Spectrums)
    {
        if (isTurnOffMove || Spectrums.Length < 7) return;
        float v = Swimming ? -speed - Spectrums[4] * 15f : -speed - Spectrums[6] * 10f;
        velocity = new Vector2(v, v);
        float s = originSacle + Spectrums[4];
        transform.localScale = Vector3.Lerp(transform.localScale, new Vector3(s, s, 0), 0.3f);
    }

    /// <summary>Follows resampled display bands: a swimming block speeds up with band 0; the block swells fast and
    /// shrinks slowly with it.</summary>
    public void UpdateSpectrumOriginal(float[] Spectrums)
    {
        if (isTurnOffMove || Spectrums.Length == 0) return;
        float b = Spectrums[0];
        if (Swimming)
        {
            float w = -0.05f - b * 1.25f;
            velocity = new Vector2(w, w);
        }
        float s = originSacle + b * 0.65f;
        transform.localScale = Vector3.Lerp(transform.localScale, new Vector3(s, s, 0), s > transform.localScale.X ? 0.3f : 0.05f);
    }

    /// <summary>A beat: the block jumps to a size that follows the music's loudness, and a swimming one speeds up.</summary>
    public void OnBeat()
    {
        if (isTurnOffMove || loudnessProbe == null) return;
        float r = loudnessProbe.GetRMS();
        if (Swimming) velocity = new Vector2(-2 * r - 0.05f, -2 * r - 0.05f);
        transform.localScale = new Vector3(100 * r + originSacle, 100 * r + originSacle, 0);
    }

    /// <summary>Whether a block at this local position has left the screen for good.</summary>
    public static bool HasLeft(Vector3 local) =>
        local.Y < BottomY || local.Y > FieldTop || MathF.Abs(local.X - IceBlockManager.BurstPoint.X) > FieldHalfWidth;

    protected override void Update()
    {
        if (HasLeft(transform.localPosition))
        {
            Done();
            return;
        }
        if (spectrumValueOrigin != null) UpdateSpectrumOriginal(spectrumValueOrigin.Spectrums);
    }

    /// <summary>The block leaves: out of its manager's list, back into its pool.</summary>
    void Done()
    {
        StopListening();
        if (manager != null) manager.Remove(this);
        else Destroy(gameObject);
    }

    internal void StopListening()
    {
        if (listening != null && spectrumValue != null) spectrumValue.onSpectrum -= listening;
        listening = null;
    }

    protected override void OnDestroy() => StopListening();
}
