namespace Corvid;

/// <summary>Marks a graphic whose fully shown alpha is not 1: fades of its group take it to <see cref="CustomFade"/>.</summary>
public class CustomFadeAll : Base
{
    public float CustomFade;

    protected override void Awake() => CustomFade = GetFade();
}
