using System.Net.NetworkInformation;

namespace Zembla.Platform;

/// <summary>The operating system's network-interface state; forced offline by --offline.</summary>
public sealed class NetworkReachability : IReachability
{
    private readonly bool forceOffline;

    public NetworkReachability(bool forceOffline = false) => this.forceOffline = forceOffline;

    /// <summary>How long an answer is reused: asking the system reads its interface tables, and every press asks.</summary>
    public static readonly TimeSpan AnswerLifetime = TimeSpan.FromSeconds(2);

    private bool lastAnswer;
    private double lastAskedAt;
    private bool asked;

    public bool IsInternetReachable()
    {
        if (forceOffline) return false;
        var now = Zembla.Engine.Time.realtimeSinceStartupAsDouble;
        if (asked && now - lastAskedAt < AnswerLifetime.TotalSeconds) return lastAnswer;
        asked = true;
        lastAskedAt = now;
        try
        {
            lastAnswer = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            lastAnswer = false;
        }
        return lastAnswer;
    }
}
