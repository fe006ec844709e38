using Zorvane.Engine;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Foundation;

/// <summary>The effects volume setting is the volume of the effects audio group, from a scene's start and on every change.</summary>
public class EffectsVolumeTests : GameScenes
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(7f, 1f)]
    public void The_stored_volume_holds_from_the_first_scene_and_a_damaged_one_plays_full(float stored, float expected)
    {
        PlayerPrefs.SetFloat("sfx_amount_key", stored);
        Open(SceneNames.StartScene);
        Assert.Equal(expected, AudioEngine.effectsVolume);
        SFX.Value = 0.5f;
        Assert.Equal(0.5f, AudioEngine.effectsVolume);
        Assert.Equal(1f, AudioEngine.musicVolume);
    }
}
