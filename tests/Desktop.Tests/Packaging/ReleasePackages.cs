using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Packaging;

/// <summary>
/// The release archives, made once per test run by tools/package.sh (publishing three systems
/// takes a minute or more) and shared by every test that looks into them.
/// </summary>
public static class ReleasePackages
{
    public static readonly string[] Systems = ["linux-x64", "win-x64", "osx-arm64"];
    private static readonly TimeSpan s_watchdog = TimeSpan.FromMinutes(15);
    private static readonly Lazy<Built> s_built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public sealed record Built(string Folder, string Output, IReadOnlyDictionary<string, long> Sizes);

    public static Built Get() => s_built.Value;

    public static string ArchiveOf(string rid) => Path.Combine(Get().Folder, $"HiddenRoom-{rid}{(rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    /// <summary>The checkout the tests were built from: the folder above them holding tools/package.sh.</summary>
    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "tools", "package.sh"))) return dir.FullName;
            Assert.Fail($"no tools/package.sh above {AppContext.BaseDirectory}");
            return "";
        }
    }

    private static Built Build()
    {
        var root = RepoRoot;
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = root };
        psi.ArgumentList.Add("tools/package.sh");
        foreach (var rid in Systems) psi.ArgumentList.Add(rid);
        // The test host's own MSBuild settings would steer the nested publish into the test's build.
        foreach (var name in new[] { "MSBUILDNOINPROCNODE", "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBuildLoadMicrosoftTargetsReadOnly", "VSTEST_HOST_DEBUG" })
            psi.Environment.Remove(name);
        var (code, output, errors) = global::Tests.Shared.ChildProcess.Run(psi, s_watchdog);
        Assert.True(code == 0, $"tools/package.sh failed with exit {code}\n{output}\n{errors}");
        var sizes = new Dictionary<string, long>();
        foreach (Match m in Regex.Matches(output, @"HiddenRoom-(?<rid>[a-z0-9-]+)\.(?:tar\.gz|zip) \d+ MiB \((?<bytes>\d+) bytes\)"))
            sizes[m.Groups["rid"].Value] = long.Parse(m.Groups["bytes"].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new Built(Path.Combine(root, "artifacts", "packages"), output, sizes);
    }
}
