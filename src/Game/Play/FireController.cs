/*
 * Gives OrbView a distinct sealed type, with all behaviour inherited from it.
 */
namespace Zorvane.Game.Play;

public sealed class FireController : OrbView;
