/*
 * Checks that the first Bridge to wake stays the shared instance, that its easy-game switch goes
 * one way, and that EventName reduces song titles to ASCII. The component tests create a
 * HeadlessHost before any object and step it where a removal must take effect.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Foundation;

public sealed class BridgeTests : FreshStore
{
    [Fact]
    public void The_first_facade_to_wake_is_the_instance_and_a_later_copy_removes_itself()
    {
        using var host = new HeadlessHost();
        // Starting from 30 makes the later check for 60 prove that waking a Bridge sets the frame
        // rate.
        Application.targetFrameRate = 30;
        var first = new GameObject("Bridge").AddComponent<Bridge>();
        Assert.Same(first, Bridge.instance);
        Assert.False(first.isEzGame);

        var copy = new GameObject("Bridge copy");
        copy.AddComponent<Bridge>();
        host.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(first, Bridge.instance);
        Assert.True(first.IsAlive);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void The_easy_game_switch_turns_on_for_the_value_1_only_and_never_back_off()
    {
        using var host = new HeadlessHost();
        var bridge = new GameObject("Bridge").AddComponent<Bridge>();
        bridge.ChangeToEzGame(0);
        bridge.ChangeToEzGame(2);
        Assert.False(bridge.isEzGame);
        bridge.ChangeToEzGame(1);
        bridge.ChangeToEzGame(0);
        Assert.True(bridge.isEzGame);
    }

    /// <summary>
    /// Spaces count as well: four Korean syllables and one space give five underscores.
    /// </summary>
    [Theory]
    [InlineData("Go Go!", "Go_Go_")]
    [InlineData("Chill S.A.X", "Chill_S_A_X")]
    [InlineData("150 Supreme", "150_Supreme")]
    [InlineData("빛의 노래", "_____")]
    [InlineData("Café", "Caf_")]
    public void Song_names_in_events_keep_ascii_letters_and_digits_and_mark_every_other_unit(string name, string expected) =>
        Assert.Equal(expected, Bridge.EventName(name));
}
