using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// One page of the store. The pages are stacked under one parent and the last child, drawn on top,
/// is the one shown; its header takes the shown colour.
/// </summary>
public abstract class IStoreTab : Base
{
    public Base? tabColor;
    public Color shownColor = Zembla.Engine.Color.white;
    public Color hiddenColor = new(0.5f, 0.5f, 0.5f, 1f);

    public bool IsTabShown() => transform.parent is { } parent && transform.GetSiblingIndex() == parent.childCount - 1;

    public bool TryToShow()
    {
        if (IsTabShown()) return false;
        ShowTab();
        return true;
    }

    public virtual void ShowTab()
    {
        transform.SetAsLastSibling();
        tabColor?.SetColor(shownColor);
    }

    public virtual void OnTabHidden() => tabColor?.SetColor(hiddenColor);
}
