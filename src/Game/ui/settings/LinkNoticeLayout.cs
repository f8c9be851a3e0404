using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The link notice: a small panel over everything with what became of the link, its address in a box, and a close button.</summary>
public static class LinkNoticeLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<LinkNotice>("LinkNotice", out var notice);
        notice.showTime = 0.2f;
        notice.hideTime = 0.1f;
        var (_, panel) = PopUpLayout.Build(node, 900, 620, "", UiStyle.HeadingSize);
        notice.message = panel.Child("Message").Anchor(0.5f, 1f).At(0, -120).Size(820, 150)
            .Label("link.opening", UiStyle.BodySize, UiStyle.Ink).Get<Text>();
        notice.message.wrap = true;
        var box = panel.Child("AddressBox").Anchor(0.5f, 1f).At(0, -300).Size(820, 120).Image(Color.FromHex("#E3EAF2"), 24);
        notice.address = box.Child("Address").Stretch(20, 20, 10, 10).Label("", UiStyle.SmallSize, UiStyle.Primary).Get<Text>();
        notice.address.wrap = true;
        panel.Child("CloseHolder").Anchor(0.5f, 0f).At(0, 120).Size(0, 0)
            .Button<ButtonPress>("Close", "link.close", UiStyle.Primary, notice.OnClose, 380, 140, UiStyle.HeadingSize);
    }
}
