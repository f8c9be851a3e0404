using Zembla.Engine;

namespace Zembla.Engine.Tests;

internal static class TestHost
{
    /// <summary>A fresh headless host that rethrows exceptions from components.</summary>
    public static GameHost Create(string? dataDirectory = null) =>
        new(new HostOptions { Seed = 7, CatchExceptions = false, DataDirectory = dataDirectory });
}
