/*
 * Looks up the object's animation component once in Start, then polls the key each frame in
 * Update.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

#pragma warning disable CS8981 // the scene data knows these tools by these names
/// <summary>Camera-shake key test: Space restarts the object's "shake_cam" animations with duration <see cref="du"/>.</summary>
public sealed class test : DeveloperTool
{
    public float du = 0.35f;
    public int vib = 35;
    public TweenAnimation? shakeCamEffect;

    /// <summary>
    /// Overwrites any component assigned beforehand; with none on the object, Update returns early.
    /// </summary>
    protected override void Start() => shakeCamEffect = GetComponent<TweenAnimation>();

    protected override void Update()
    {
        if (shakeCamEffect == null || !Input.GetKeyDown(KeyCode.Space)) return;
        // Copied at each press, so a changed du takes effect on the next restart.
        shakeCamEffect.duration = du;
        shakeCamEffect.RestartById("shake_cam");
    }
}
#pragma warning restore CS8981
