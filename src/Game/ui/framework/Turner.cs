using Zembla.Engine;

namespace Corvid.UI;

/// <summary>Turns a user-interface element steadily about its pivot, on unscaled time (rays behind a prize).</summary>
public sealed class Turner : Base
{
    public float degreesPerSecond = 20f;

    protected override void Update() => SetLocalRotationZ(GetLocalRotationZ() + degreesPerSecond * Time.unscaledDeltaTime);
}
