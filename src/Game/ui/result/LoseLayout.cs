using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The lose screen.</summary>
public static class LoseLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Lose>("Lose", out var lose);
        lose.showTime = 0.5f;
        lose.background = node.Child("Background").Stretch().Image(Color.black, raycastTarget: true).Add<Base>();
        lose.loseText = node.Child("LoseText").Anchor(0.5f, 0.5f).At(0, 200).Size(1000, 200)
            .Label("掉下去了！", UiStyle.TitleSize * 1.2f, Color.white, outline: UiStyle.TextOutline).Add<BaseText>();
        var next = node.Child("NextHolder").Anchor(0.5f, 0.5f).At(0, -150).Size(0, 0)
            .Button<ButtonPress>("Next", "再试一次", UiStyle.Primary, lose.OnNextButtonClick, 520, 170, UiStyle.HeadingSize);
        lose.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
    }
}
