/*
 * Turns readable JSON settings into encrypted content files, and compares or prints them again.
 * Main first finds the repository root and reads the key, since every command needs both, then
 * hands over to Build, Check or the show branch. Check and show share Decrypt, so both see a
 * content file the same way. The exit code is 0 on success, 1 when the work fails or files differ,
 * and 2 for a bad command line or no root.
 */
using System.Text.Json;
using Framework.Data;

namespace SdkConfig;

/// <summary>
/// Encrypts the native SDK's configuration texts for the game: each JSON file in Sources/ becomes
/// the resource of the same name in the content folder (content/NAME.bytes), encrypted with the
/// launch key read from the content's LaunchConfig asset. "check" says whether the content's
/// files still match the sources; "show NAME" prints what a content file decrypts to.
/// </summary>
public static class Program
{
    /// <summary>
    /// Each name stands for both Sources/NAME.json and content/NAME.bytes. The usage text in Main
    /// lists the names by hand, so change both together.
    /// </summary>
    public static readonly string[] Names = ["VLADSCfg", "VLAnalyticsCfg", "VLOtherSDKCfg"];

    public static int Main(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "build";
        var root = FindRoot(Option(args, "--root") ?? AppContext.BaseDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("SdkConfig: no repository root (with content/LaunchConfig.asset.json) found; give one with --root <folder>");
            return 2;
        }
        var content = Path.Combine(root, "content");
        var sources = Path.Combine(root, "tools", "SdkConfig", "Sources");
        string key;
        try { key = ReadKey(content); }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidDataException)
        {
            Console.Error.WriteLine($"SdkConfig: cannot read the launch key from content/LaunchConfig.asset.json: {ex.Message}");
            return 1;
        }
        switch (command)
        {
            case "build": return Build(sources, content, key);
            case "check": return Check(sources, content, key);
            // A missing or unlisted name fails this guard and falls to the usage text with exit
            // code 2.
            case "show" when args.Length > 1 && Names.Contains(args[1]):
                var text = Decrypt(Path.Combine(content, args[1] + ".bytes"), key);
                Console.WriteLine(text ?? $"SdkConfig: content/{args[1]}.bytes does not decrypt with the launch key");
                return text is null ? 1 : 0;
            default:
                Console.Error.WriteLine("usage: SdkConfig [build | check | show VLADSCfg|VLAnalyticsCfg|VLOtherSDKCfg] [--root <repository>]");
                return 2;
        }
    }

    /// <summary>The key the game decrypts with: "m_Key" of content/LaunchConfig.asset.json.</summary>
    public static string ReadKey(string content)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "LaunchConfig.asset.json")));
        // A missing, null or empty m_Key ends in the exception, which Main reports with exit code
        // 1.
        return doc.RootElement.TryGetProperty("m_Key", out var k) && k.GetString() is { Length: > 0 } key
            ? key
            : throw new InvalidDataException("it gives no m_Key");
    }

    /// <summary>
    /// A missing file gives null, so Check counts it as stale and show exits with 1.
    /// </summary>
    public static string? Decrypt(string file, string key) =>
        File.Exists(file) ? VLEncrypt.DecryptToString(File.ReadAllBytes(file), key) : null;

    private static int Build(string sources, string content, string key)
    {
        foreach (var name in Names)
        {
            var source = Path.Combine(sources, name + ".json");
            var text = File.ReadAllText(source);
            // Parsing only validates. The text is encrypted as written, so comments and trailing
            // commas pass and stay in the result.
            try { using var _ = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException ex)
            {
                Console.Error.WriteLine($"SdkConfig: {source} is not JSON ({ex.Message}); nothing was written");
                return 1;
            }
            var target = Path.Combine(content, name + ".bytes");
            var temp = target + ".tmp";
            // The block closes the temporary file before the move, as Windows refuses to rename a
            // file held open this way.
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                f.Write(VLEncrypt.Encrypt(text, key));
                // Forces the bytes to disk before the rename, so the target name does not come to
                // point at unwritten data.
                f.Flush(true);
            }
            File.Move(temp, target, true);
            Console.WriteLine($"SdkConfig: wrote content/{name}.bytes");
        }
        return 0;
    }

    private static int Check(string sources, string content, string key)
    {
        var stale = 0;
        foreach (var name in Names)
        {
            var plain = Decrypt(Path.Combine(content, name + ".bytes"), key);
            var source = File.ReadAllText(Path.Combine(sources, name + ".json"));
            // Compares exact text, so a changed space or line ending also counts as stale. The
            // loop goes on, to report each mismatch in one run.
            if (plain == source) continue;
            stale++;
            Console.Error.WriteLine($"SdkConfig: content/{name}.bytes does not match tools/SdkConfig/Sources/{name}.json; run the tool's build");
        }
        return stale == 0 ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // With "check --root repo", i is 1 and the result is args[2], "repo". A name in last place
        // gives null, and Main then starts from the program's own folder.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string? FindRoot(string start)
    {
        // Tries the start folder itself, then each parent; above the drive's root Parent is null
        // and the search ends.
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "LaunchConfig.asset.json"))) return dir.FullName;
        return null;
    }
}
