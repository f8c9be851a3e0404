/*
 * Keeps the ticket balance in PlayerPrefs alone, with no field holding a copy, so each query reads
 * the stored number.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The lucky-wheel ticket balance (saved), earned by levels that carry a ticket reward.</summary>
public sealed class LuckyWheelTicketsManager : BaseSingleton<LuckyWheelTicketsManager>
{
    public const string TicketsCountKey = "lucky.tickets.co";

    public int GetTicketsCount() => PlayerPrefs.GetInt(TicketsCountKey, 0);
    public bool IsTicketsEnough(int count) => GetTicketsCount() >= count;

    public void IncreaseTickets(int count)
    {
        // Stored first, so listeners to the event read the new balance.
        IncreaseTicketsWithoutNotify(count);
        Events.LuckyWheelTicketsCountChanged.Call();
    }

    public void IncreaseTicketsWithoutNotify(int count) => PlayerPrefs.SetInt(TicketsCountKey, PlayerPrefsX.AddSaturated(GetTicketsCount(), count));

    /// <summary>
    /// Spending 3 adds -3, and so raises the same event.
    /// </summary>
    public void DecreaseTickets(int count) => IncreaseTickets(-count);
}
