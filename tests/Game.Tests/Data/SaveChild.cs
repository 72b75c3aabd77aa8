using System.Diagnostics;
using System.Reflection;

namespace Game.Tests.Data;

/// <summary>The headless save child (tools/SaveKillChild), built by the solution, and a watched run of it.</summary>
public static class SaveChild
{
    /// <summary>How long a run may take before the test calls it hung.</summary>
    public static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The child built by the solution, in the configuration of this test assembly.</summary>
    public static string Program() => Tool("SaveKillChild");

    /// <summary>The program of tools/<paramref name="name"/> built by the solution, in the configuration of this test assembly.</summary>
    public static string Tool(string name) => global::Tests.Shared.BuiltTool.PathOf(name);

    /// <summary>
    /// Loads, earns one achievement, saves and exits; fails the test when it has not finished within
    /// <see cref="Watchdog"/>. <paramref name="asNobody"/> runs it as the unprivileged user, for
    /// permissions to count when the tests run as root.
    /// </summary>
    public static Result RunOnce(string content, string data, bool asNobody = false)
    {
        var start = new ProcessStartInfo();
        if (asNobody)
        {
            start.FileName = "setpriv";
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", DotnetHost() }) start.ArgumentList.Add(a);
        }
        else start.FileName = DotnetHost();
        foreach (var a in new[] { Program(), content, data, "--once" }) start.ArgumentList.Add(a);
        var (code, output, errors) = global::Tests.Shared.ChildProcess.Run(start, Watchdog);
        return new Result(code, output, errors);
    }
}
