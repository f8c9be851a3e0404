using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>An advert's touch area: a tap anywhere on it is one click.</summary>
public sealed class AdvertClickTarget : Base, IPointerClickHandler
{
    public Action? onClick;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
