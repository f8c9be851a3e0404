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
    private long lastAskedAt;
    private bool asked;

    public bool IsInternetReachable()
    {
        if (forceOffline) return false;
        // The system's answer ages in real time, whatever the game's clock does (a headless run's is many
        // times faster): the one reader of a real timer outside the clock service.
#pragma warning disable RS0030
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (asked && System.Diagnostics.Stopwatch.GetElapsedTime(lastAskedAt, now) < AnswerLifetime) return lastAnswer;
#pragma warning restore RS0030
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
