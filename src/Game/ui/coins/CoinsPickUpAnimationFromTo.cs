using System.Numerics;
using Corvid;

namespace Zembla.UI;

/// <summary>A burst between two given points.</summary>
public sealed class CoinsPickUpAnimationFromTo : ICoinsPickUpAnimation
{
    public override void Subscribe() => On(Events.RequestCoinsCollectAnimationFromToPosition, ShowUtil);
}
