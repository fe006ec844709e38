namespace Zorvane.Engine;

/// <summary>Tweens of transforms, colours and alphas. Each tween takes its start value when it starts (after its delay)
/// and targets the object it drives: <c>Tweens.Kill(transform)</c> stops them, destroying the object stops them quietly.</summary>
public static class TweenShortcuts
{
    const byte X = 1, Y = 2, Z = 4;

    static Tween V3(Transform t, TweenProp prop, Vector3 to, float duration, byte axes = 0) =>
        Tweens.Property(TweenKind.Vector3, prop, t, new Vector4(to, 0f), duration, axes);

    static Tween Axis(Transform t, TweenProp prop, float to, float duration, byte axis) =>
        Tweens.Property(TweenKind.Vector3, prop, t, new Vector4(to), duration, axis);

    // ---- moves ----

    /// <summary>Moves the world position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => V3(t, TweenProp.Position, to, duration);
    public static Tween TweenMoveX(this Transform t, float to, float duration) => Axis(t, TweenProp.Position, to, duration, X);
    public static Tween TweenMoveY(this Transform t, float to, float duration) => Axis(t, TweenProp.Position, to, duration, Y);
    public static Tween TweenMoveZ(this Transform t, float to, float duration) => Axis(t, TweenProp.Position, to, duration, Z);

    /// <summary>Moves the local position.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => V3(t, TweenProp.LocalPosition, to, duration);
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => Axis(t, TweenProp.LocalPosition, to, duration, X);
    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => Axis(t, TweenProp.LocalPosition, to, duration, Y);
    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => Axis(t, TweenProp.LocalPosition, to, duration, Z);

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tweens.Property(TweenKind.Vector2, TweenProp.AnchoredPosition, t, new Vector4(to, 0f, 0f), duration);
    public static Tween TweenAnchorPosX(this RectTransform t, float to, float duration) =>
        Tweens.Property(TweenKind.Vector2, TweenProp.AnchoredPosition, t, new Vector4(to), duration, X);
    public static Tween TweenAnchorPosY(this RectTransform t, float to, float duration) =>
        Tweens.Property(TweenKind.Vector2, TweenProp.AnchoredPosition, t, new Vector4(to), duration, Y);

    // ---- turns ----

    /// <summary>Turns the world Euler angles (degrees). With SetRelative the angles are added, past 360° if need be.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(t, TweenProp.Rotation, to, duration, mode);

    /// <summary>Turns the local Euler angles (degrees); the tween writes its own running angles, so a turn to
    /// (0, 0, 720) in <see cref="RotateMode.Beyond360"/> spins twice.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(t, TweenProp.LocalRotation, to, duration, mode);

    static Tween Rotation(Transform t, TweenProp prop, Vector3 to, float duration, RotateMode mode)
    {
        var h = V3(t, prop, to, duration);
        h.Live!.rotateMode = mode;
        return h;
    }

    // ---- scales ----

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => V3(t, TweenProp.LocalScale, to, duration);
    public static Tween TweenScale(this Transform t, float to, float duration) => V3(t, TweenProp.LocalScale, new Vector3(to), duration);
    public static Tween TweenScaleX(this Transform t, float to, float duration) => Axis(t, TweenProp.LocalScale, to, duration, X);
    public static Tween TweenScaleY(this Transform t, float to, float duration) => Axis(t, TweenProp.LocalScale, to, duration, Y);
    public static Tween TweenScaleZ(this Transform t, float to, float duration) => Axis(t, TweenProp.LocalScale, to, duration, Z);

    // ---- punches and shakes (offsets on top of whatever else moves the transform) ----

    /// <summary>Swings the local position out by <paramref name="punch"/> and back to rest, <paramref name="vibrato"/> swings
    /// in all, each smaller; the swings to the far side reach <paramref name="elasticity"/> (0..1) of the near side.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProp.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProp.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punch of the local Euler angles (degrees).</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProp.LocalRotation, punch, duration, vibrato, elasticity);

    static Tween Punch(Transform t, TweenProp prop, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var h = Tweens.Property(TweenKind.Punch, prop, t, new Vector4(punch, 0f), duration);
        var c = h.Live!;
        c.vibrato = Math.Max(1, vibrato);
        c.elasticity = Mathf.Clamp01(elasticity);
        return h;
    }

    /// <summary>Shakes the local position around where it is: <paramref name="vibrato"/> jolts, each roughly opposite the
    /// last (180° give or take <paramref name="randomness"/> degrees), up to <paramref name="strength"/> on every axis,
    /// dying away when <paramref name="fadeOut"/>; it ends back at rest.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shake with a strength per axis (0 keeps an axis still).</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var h = Tweens.Property(TweenKind.Shake, TweenProp.LocalPosition, t, new Vector4(strength, 0f), duration);
        var c = h.Live!;
        c.vibrato = Math.Max(1, vibrato);
        c.randomness = randomness;
        c.fadeOut = fadeOut;
        c.seed = (uint)GameRandom.Range(int.MinValue, int.MaxValue);
        return h;
    }

    // ---- colours and fades ----

    /// <summary>Tweens the colour of a sprite, image, text or line.</summary>
    public static Tween TweenColor(this IHasColor target, Color to, float duration) =>
        Tweens.Property(TweenKind.Color, TweenProp.Color, target, TweenCore.ToV4(to), duration);

    /// <summary>Fades the alpha of a sprite, image, text or line, keeping its colour.</summary>
    public static Tween TweenFade(this IHasColor target, float alpha, float duration) =>
        Tweens.Property(TweenKind.Float, TweenProp.Alpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Fades a group's alpha (canvas groups).</summary>
    public static Tween TweenFade(this IHasAlpha target, float alpha, float duration) =>
        Tweens.Property(TweenKind.Float, TweenProp.GroupAlpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Kills the tweens on this object (for a game object, also those on its components).</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Tweens.Kill(target, complete);
}
