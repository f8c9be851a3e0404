using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>Collects warnings while a test runs, with nothing written to the console.</summary>
internal sealed class LogListener : IDisposable
{
    public readonly List<string> warnings = new();

    public LogListener()
    {
        Log.MessageLogged += OnMessage;
        Log.WriteToConsole = false;
    }

    private void OnMessage(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) warnings.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.WriteToConsole = true;
    }
}
