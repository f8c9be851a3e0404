/*
 * Builds the rating pop-up and wires its buttons and stars to the Rate component. Rate.Select
 * lights the objects stored in the stars array, and each star's click handler sends its own number
 * back through OnStarClicked.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The rating pop-up: a question, five stars (a grey one under each lit one), the rate button and a close button.</summary>
public static class RateLayout
{
    public const string Title = "rate.title";
    public const string Question = "rate.question";
    public const string Star = "★";

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Rate>("Rate", out var rate);
        rate.showTime = 0.3f;
        rate.hideTime = 0.1f;
        // The title keeps clear of the close button in the corner.
        var (_, panel) = PopUpLayout.Build(node, 900, 860, Title, UiStyle.HeadingSize, titleY: -120f, titleWidth: 620f);
        panel.Child("Question").Anchor(0.5f, 1f).At(0, -230).Size(840, 80).Label(Question, UiStyle.BodySize * 0.85f, UiStyle.InkSoft);
        panel.Child("CloseHolder").Anchor(1f, 1f).At(-80, -80).Size(0, 0)
            .Button<ButtonScale>("Close", "×", UiStyle.Danger, rate.OnClose, 100, 100, UiStyle.HeadingSize);

        var row = panel.Child("Stars").Anchor(0.5f, 0.5f).At(0, 20).Size(0, 0);
        rate.stars = new GameObject[5];
        for (var i = 0; i < rate.stars.Length; i++)
        {
            // Each handler needs a local of its own: capturing i would leave all five with its
            // final value, 5.
            var count = i + 1;
            // The clear image draws nothing but takes the taps over the whole 140-unit square.
            // Centres run from -300 for i = 0 to 300 for i = 4.
            var star = row.Child("Star" + count).At((i - 2) * 150, 0).Size(140, 140).Image(Color.clear, raycastTarget: true);
            star.Add<ButtonScale>().onClick.Add(() => rate.OnStarClicked(count));
            star.Child("Empty").Stretch().Label(Star, 130, Color.FromHex("#C9D3DD"));
            // Only the lit star goes into the array; switching it off uncovers the grey one
            // beneath.
            rate.stars[i] = star.Child("Lit").Stretch().Label(Star, 130, UiStyle.Coin, outline: 3f).gameObject;
        }

        panel.Child("RateHolder").Anchor(0.5f, 0f).At(0, 150).Size(0, 0)
            .Button<ButtonPress>("RateButton", "rate.rate", UiStyle.Primary, rate.OnRate, 460, 160, UiStyle.HeadingSize);
    }
}
