using Zorvane.Engine;

namespace Zorvane.Game.Play;

public partial class OrbPairController
{
    NativeAudioPlayer? NativeClapSound;

    /// <summary>The sound file of the chosen tap sound (1 to 3).</summary>
    public string ClapFileFor(int tapSound) => tapSound switch
    {
        3 when ClapSound3 != null => ClapSound3,
        2 when ClapSound2 != null => ClapSound2,
        _ => ClapSound1 ?? "clap.wav",
    };

    protected override void Awake()
    {
        Required.Check(this);
        ClapSound = ClapFileFor(TapSoundId.id);
        NativeClapSound = gameObject.AddComponent<NativeAudioPlayer>();
        NativeClapSound.SoundName = ClapSound;
        woke = true;
        LoadBallStyle();
    }

    /// <summary>The clap of a successful touch, when claps are on.</summary>
    public void Clap()
    {
        Claps++;
        if (isClap) PlayClapSound();
    }

    /// <summary>Claps made in this play (heard or not).</summary>
    public int Claps { get; private set; }

    /// <summary>The missed-touch mark at the circling orb.</summary>
    public void SpawnMissedTap() => SpawnMissedTapMark();
}
