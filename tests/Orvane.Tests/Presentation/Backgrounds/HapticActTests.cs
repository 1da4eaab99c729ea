/*
 * Checks that HapticAct rumbles only while it is on, and that HapticOption switches it and stores
 * the choice. Make puts a recording Motors in host.Rumble, links the option to the act and
 * collects the option's sounds. A call to ChangeHaptic then shows in three places: the act's isOn,
 * the host's Preferences and the sound list.
 */
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation.Backgrounds;

namespace Orvane.Tests.Presentation.Backgrounds;

public class HapticActTests
{
    private sealed class Motors : IRumble
    {
        public readonly List<(float low, float high, float seconds)> runs = [];
        public void Rumble(float low, float high, float seconds) => runs.Add((low, high, seconds));
    }

    private static (HeadlessHost host, HapticAct haptic, HapticOption option, Motors motors, List<string> sounds) Make()
    {
        var (host, root) = Platform.TestHost.WithScene();
        var motors = new Motors();
        host.Rumble = motors;
        var sounds = new List<string>();
        var haptic = root.Add(new Node("haptic")).AddBehaviour(new HapticAct());
        var option = root.Add(new Node("option")).AddBehaviour(new HapticOption { haptic = haptic, play = sounds.Add });
        host.Step();
        return (host, haptic, option, motors, sounds);
    }

    [Fact]
    public void Haptics_start_off_and_give_nothing_until_the_toggle_is_used()
    {
        var (_, haptic, option, motors, _) = Make();
        Assert.False(haptic.isOn);
        haptic.Tap(HapticKind.ImpactHeavy);
        haptic.BigChange();
        haptic.OpenGlitch();
        Assert.Empty(motors.runs);
        Assert.False(haptic.IsGlitching);
        // The option reads as on while the act is still off: with no key stored the option counts
        // as on, but the act waits for the toggle.
        Assert.True(option.IsOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toggle_stores_nohaptic_and_switches_the_rumble(bool on)
    {
        var (host, haptic, option, motors, sounds) = Make();
        // Sets the opposite first, so the second call is a real change in both cases. That is also
        // why two sounds are expected.
        option.ChangeHaptic(!on);
        option.ChangeHaptic(on);
        Assert.Equal(on, haptic.isOn);
        // The key has a negative sense: it is present when haptics are off and removed when they
        // are on.
        Assert.Equal(!on, host.Preferences.HasKey(HapticOption.NoHapticKey));
        Assert.Equal(on, option.IsOn);
        Assert.Equal(["ui_button_next", "ui_button_next"], sounds);
        // Drops whatever the switching itself may have rumbled, so exactly one run, or none, is
        // left to compare.
        motors.runs.Clear();
        haptic.Tap(HapticKind.ImpactLight);
        Assert.Equal(on ? [HapticAct.Strength(HapticKind.ImpactLight)] : [], motors.runs);
    }

    [Fact]
    public void The_glitch_pattern_rumbles_until_stopped()
    {
        var (host, haptic, option, motors, _) = Make();
        option.ChangeHaptic(true);
        motors.runs.Clear();
        haptic.OpenGlitch();
        host.StepSeconds(10);
        // Allows gaps of 0.4 to 1.7 s between rumbles, which makes 6 to 25 runs in ten seconds.
        Assert.InRange(motors.runs.Count, 10 / 1.7, 10 / 0.4);
        haptic.StopGlitch();
        int n = motors.runs.Count;
        // Five seconds is well over the longest allowed gap, so a pattern that was still running
        // would show up.
        host.StepSeconds(5);
        Assert.Equal(n, motors.runs.Count);
    }
}
