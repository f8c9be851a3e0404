/*
 * Keeps an activation flag and paints the listed graphics from it, both when the flag is set and
 * when the button is reset.
 */
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>A colour button that also greys listed graphics while it is not activated (it still takes clicks).</summary>
public class InactiveButtonColor : ButtonColor
{
    [Serializable]
    public sealed class StateDependableGraphic
    {
        public Graphic? graphic;
        public Color activeColor = Zembla.Engine.Color.white;
        public Color inactiveColor = new(0.6f, 0.6f, 0.6f, 1f);
    }

    public bool isButtonActivated = true;
    public List<StateDependableGraphic> graphics = new();

    public bool IsButtonActivated() => isButtonActivated;

    public void SetIsButtonActivated(bool state)
    {
        isButtonActivated = state;
        // Repaints even when the state has not changed, which ResetButton relies on; entries
        // without a graphic are skipped.
        foreach (var g in graphics)
            if (g.graphic is not null) g.graphic.color = state ? g.activeColor : g.inactiveColor;
    }

    public override void ResetButton()
    {
        base.ResetButton();
        // Comes after the base reset, so the activation colours are the last ones written.
        SetIsButtonActivated(isButtonActivated);
    }
}
