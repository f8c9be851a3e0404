namespace Zembla;

/// <summary>The lucky wheel's rules: tickets, free spins and daily rewards.</summary>
public sealed class LuckyWheelFeature : IGameFeature
{
    public void AddManagers(GameScene scene)
    {
        scene.Add<LuckyWheelTicketsManager>();
        scene.Add<LuckyWheelManager>();
    }
}
