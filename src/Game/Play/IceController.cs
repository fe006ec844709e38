/*
 * Takes all its behaviour from OrbView, adding only a distinct, sealed type.
 */
namespace Zorvane.Game.Play;

public sealed class IceController : OrbView;
