/*
 * Starts the built Zembla.dll in a child process with the given arguments, waits for it to exit,
 * and returns its exit code with everything it wrote to both output streams.
 */
using System.Diagnostics;

namespace Zembla.Game.Tests;

/// <summary>Runs the game program itself, as a player would from a shell, and keeps what it printed.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>
        /// Trimming also removes the carriage return of Windows line ends, and blank lines are
        /// dropped.
        /// </summary>
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(params string[] args)
    {
        // An unset or empty variable falls back to the dotnet found on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zembla.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A guard against a hang, not a timing check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit: " + string.Join(" ", args));
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
