using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The splash that covers each reset.</summary>
public static class SplashLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Splash>("Splash", out var splash);
        // It takes the pointer while it covers the track, so a tap during the fade starts nothing.
        var background = node.Child("Background").Stretch().Image(UiStyle.Splash, raycastTarget: true);
        splash.background = background.Add<Base>();
    }
}
