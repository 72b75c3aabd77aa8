/*
 * Feeds malformed JSON tables through the normal path: raw bytes are written as a content file,
 * loaded as a TextAsset by resource name and handed to the table's Init. Init must return false
 * rather than throw, leave ItemTable empty and log an error with the table, the resource and the
 * place.
 */
using System.Text;
using Platform.Content;
using Platform.Foundation;
using Platform.Tests;

namespace Framework.Tests.Data;

/// <summary>Broken table texts: each refused with the resource it came from and the place, the table left empty.</summary>
public sealed class BadTableCases : IDisposable
{
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Label, file bytes, and a part of the expected error. Bytes are needed because a C# string
    /// cannot carry the stray 0xFF; 22 bytes precede it, so its zero-based offset is 22. The 70
    /// nested arrays exceed the default depth limit of 64 in System.Text.Json.
    /// </summary>
    public static TheoryData<string, byte[], string> Cases => new()
    {
        { "invalid UTF-8 in a text", [.. "[{\"ID\": 1, \"Path\": \"Do"u8, 0xFF, .. "r\"}]"u8], "(resource \"Configs/BadCfg\"): not valid UTF-8 at byte 22 (line 1)" },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("[{\"ID\": 1, \"Path\": \"\\uD800\"}]"), "(resource \"Configs/BadCfg\") cannot be read as a JSON array of FuzzRow records: The JSON value could not be converted to System.String. Path: $[0].Path" },
        { "1.5 for an integer", Encoding.UTF8.GetBytes("[{\"ID\": 1}, {\"ID\": 2, \"Order\": 1.5}]"), "(resource \"Configs/BadCfg\") cannot be read as a JSON array of FuzzRow records: The JSON value could not be converted to System.Int32. Path: $[1].Order" },
        { "an object for the array", Encoding.UTF8.GetBytes("{\"ID\": 1}"), "(resource \"Configs/BadCfg\") cannot be read as a JSON array of FuzzRow records" },
        { "nesting deeper than the reader goes", Encoding.UTF8.GetBytes("[{\"Items\": " + new string('[', 70) + new string(']', 70) + "}]"), "(resource \"Configs/BadCfg\") cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_table_is_refused_naming_its_resource_and_the_place(string name, byte[] text, string expected)
    {
        // Serves only to label the case in the test results.
        _ = name;
        var path = Path.Combine(m_content.Content, "Configs", "BadCfg.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, text);
        using var host = m_content.Host();
        using var log = Log.Capture();

        var table = new FuzzRowTable();
        Assert.False(table.Init(host.Engine.Resources.Load<TextAsset>("Configs/BadCfg")));

        Assert.Empty(table.ItemTable);
        // Only the start and one part of the message are fixed, so wording after the expected part
        // may vary.
        Assert.Contains(log.Messages(LogLevel.Error), e => e.StartsWith("table FuzzRowTable ", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }
}
