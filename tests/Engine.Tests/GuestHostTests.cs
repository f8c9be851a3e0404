using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>A guest game runs in its host's place: its frames, the input, the screen's size; when it quits, the host goes on as it was.</summary>
public class GuestHostTests
{
    private sealed class FrameCounter : Behaviour
    {
        public int frames;

        protected override void Update() => frames++;
    }

    [Fact]
    public void A_guest_runs_in_the_hosts_place_until_it_quits_and_the_host_goes_on_untouched()
    {
        var host = TestHost.Create();
        Screen.SetSize(720, 1280);
        var own = new GameObject("Own").AddComponent<FrameCounter>();
        host.Step(3);
        Assert.Equal(3, own.frames);

        var guest = TestHost.Create();
        var visitor = new GameObject("Visitor").AddComponent<FrameCounter>();
        host.Runtime.MakeCurrent();
        host.RunGuest(guest);

        Assert.Same(guest.Runtime.Pointer, host.Pointer);
        Assert.Same(guest.Runtime.Keys, host.Keys);
        host.Step(5);
        Assert.Equal(5, visitor.frames);
        Assert.Equal((720, 1280), (Screen.width, Screen.height));

        Application.Quit();
        host.Step(1);
        Assert.True(guest.IsShutDown);
        Assert.Null(host.Guest);
        // The guest's quitting is its own: the host is current again and not asked to quit.
        Assert.Same(host.Runtime, EngineRuntime.Current);
        Assert.False(Application.isQuitRequested);
        Assert.Equal(3, own.frames);
        host.Step(2);
        Assert.Equal(5, own.frames);
        Assert.Same(host.Runtime.Pointer, host.Pointer);
        host.Shutdown();
    }
}
