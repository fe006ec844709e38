namespace Zorvane.Content.Music;

/// <summary>The genre a song is written in: drums, bass, chords, lead and arrangement follow from it.</summary>
public enum SongStyle
{
    LoFi, Funk, Chiptune, Pop, Jazz, HipHop, NuDisco, Synthwave, DeepHouse, House, Electro,
    FutureBass, Dubstep, Trance, Hardstyle, DrumAndBass, Neurofunk, Drumstep,
}
