using System.Reflection;

namespace Tests.Shared;

/// <summary>Programs of tools/ as the solution built them, in the configuration of the test assembly that asks.</summary>
public static class BuiltTool
{
    /// <summary>The path of tools/<paramref name="name"/>'s program; a missing build fails the test with what to do.</summary>
    public static string PathOf(string name)
    {
        var configuration = typeof(BuiltTool).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln"))) dir = dir.Parent;
        Assert.True(dir is not null, "the repository root (PuzzleGame.sln) is not above " + AppContext.BaseDirectory);
        var path = Path.Combine(dir.FullName, "tools", name, "bin", configuration, "net10.0", name + ".dll");
        Assert.True(File.Exists(path), $"{path} is missing: build the solution first (tools/test.sh does)");
        return path;
    }
}
