/*
 * Runs the demo scene on the headless host, without a window. One test presses a key and follows
 * it to the ring count, the mixer and the ripple; the other compares the backdrop with the canvas
 * after a change of screen size.
 */
using Orvane.Demo;
using Orvane.Platform.Audio;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Desktop;

public class DemoSceneTests
{
    [Fact]
    public void SpaceRingsTheBellThroughTheMixerAndTheRippleFades()
    {
        HeadlessHost host = HeadlessHost.InTemp(Path.GetTempPath(), seed: 5);
        DemoScene.Register(host.Scenes);
        var scene = host.Scenes.LoadNow(DemoSettings.SceneName);
        host.Step();
        DemoAct act = scene.Root.GetBehaviour<DemoAct>()!;
        SourcePool pool = host.Mixer.FindPool("demo")!;
        Node ripple = scene.Root.Find("ripple")!;
        Assert.False(pool.AnyPlaying);

        host.TapKey(Key.Space);
        Assert.Equal(1, act.Rings);
        Assert.True(pool.AnyPlaying);
        Assert.True(ripple.Active);
        // Room for 4800 stereo frames, two floats each.
        var buffer = new float[4800 * 2];
        host.Mixer.Render(buffer);
        Assert.Contains(buffer, v => Math.Abs(v) > 0.05f);

        // Two seconds are enough for both the bell and the ripple to end.
        host.StepSeconds(2);
        Assert.False(pool.AnyPlaying); // the headless host moves the mixer on with its frames
        Assert.False(ripple.Active);
    }

    [Fact]
    public void BackdropCoversTheWholeCanvasInLandscape()
    {
        HeadlessHost host = HeadlessHost.InTemp(Path.GetTempPath(), seed: 5);
        DemoScene.Register(host.Scenes);
        var scene = host.Scenes.LoadNow(DemoSettings.SceneName);
        // The new size is set before the step, so the scene has a frame in which to follow it.
        host.Screen.SetPixels(1600, 900);
        host.Step();
        Assert.Equal(host.Screen.CanvasSize, scene.Root.Find("backdrop_fill")!.Size);
        // Guards against both sizes agreeing on a canvas that never became wide.
        Assert.True(host.Screen.CanvasSize.X > 1500);
    }
}
