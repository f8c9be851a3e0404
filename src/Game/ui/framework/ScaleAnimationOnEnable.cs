using System.Numerics;
using Zembla.Engine;

namespace Corvid;

/// <summary>Pops the object in each time it is enabled: from one scale to another after a delay.</summary>
public class ScaleAnimationOnEnable : Base
{
    public Vector3 fromScale = Vector3.Zero;
    public Vector3 toScale = Vector3.One;
    public float delay;
    public float duration = 0.3f;
    public Ease ease = Ease.OutBack;

    protected override void OnEnable()
    {
        SetScale(fromScale);
        Sequence(Delay(delay), Scale(toScale, duration).SetEase(ease));
    }
}
