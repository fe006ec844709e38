/*
 * Names the scales a song recipe can choose for its Mode.
 */
namespace Zorvane.Content.Music;

public enum ScaleMode { Major, Minor, Dorian, Mixolydian, HarmonicMinor }
