using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>A fresh headless engine with the game installed and its scenes loaded.</summary>
internal static class GameTestHost
{
    public static GameHost Create(string? dataDirectory = null, bool loadScenes = true)
    {
        Events.ClearSubscribersOfAllEvents();
        var host = new GameHost(new HostOptions { Seed = 3, CatchExceptions = false, DataDirectory = dataDirectory });
        ZemblaGame.Install(host, offline: false);
        if (loadScenes) host.Step(3);
        return host;
    }

    /// <summary>A bare engine with the framework services only (no game scene).</summary>
    public static GameHost CreateBare()
    {
        Events.ClearSubscribersOfAllEvents();
        var host = new GameHost(new HostOptions { Seed = 3, CatchExceptions = false });
        AutoLoader.LoadAutoLoadableObjects();
        return host;
    }

    /// <summary>Collects error and warning messages while a test runs.</summary>
    public sealed class LogCapture : IDisposable
    {
        public readonly List<(LogLevel Level, string Message)> messages = new();

        public LogCapture()
        {
            Log.MessageLogged += OnMessage;
            Log.WriteToConsole = false;
        }

        private void OnMessage(LogLevel level, string message)
        {
            if (level <= LogLevel.Warning) messages.Add((level, message));
        }

        public IEnumerable<string> Errors => messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message);
        public IEnumerable<string> Warnings => messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Message);

        public void Dispose()
        {
            Log.MessageLogged -= OnMessage;
            Log.WriteToConsole = true;
        }
    }
}
