using System.Text.Json;
using System.Xml;
using Platform.Content;
using Platform.Foundation;
using Platform.Serialization;

namespace Game.Playthrough;

public sealed partial class LiveReload
{
    /// <summary>Why <paramref name="file"/> cannot be taken in as it is now; none when it reads.</summary>
    private string? Refusal(string file)
    {
        var full = Path.Combine(Host.Resources.Root, file);
        try
        {
            if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return Unprefixed(JsonRefusal(full, file), file);
            if (file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return SvgRefusal(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ContentException)
        {
            return Unprefixed(ex.Message, file);
        }
    }

    /// <summary>
    /// Whether <paramref name="file"/> is no longer there as a file: an editor's temporary file renamed
    /// over the real one, or a file moved away. Nothing to read, and nothing wrong to say.
    /// </summary>
    private bool Gone(string file) => !RegularFile.IsFile(Path.Combine(Host.Resources.Root, file));

    // The reader's messages begin with the file's name, which the banner already gives.
    private static string? Unprefixed(string? why, string file) =>
        why is not null && why.StartsWith(file + ": ", StringComparison.Ordinal) ? why[(file.Length + 2)..] : why;

    private string? JsonRefusal(string full, string file)
    {
        try { ContentJson.Open(full, file).Dispose(); }
        catch (JsonException ex) { return ex.Message; }
        var path = ResourceSystem.ResourcePathOf(file);
        if (!TableReloads.IsTable(path)) return null;
        // Read as the table it is, into a manager of its own: the reader says what is wrong in the log.
        var text = new TextAsset(ContentFile.ReadAllBytes(full, ContentFile.MaxDataBytes)) { name = path };
        string? error = null;
        var thread = Environment.CurrentManagedThreadId;
        void Heard(LogEntry e) { if (e.Level >= LogLevel.Error && Environment.CurrentManagedThreadId == thread) error ??= e.Message; }
        Log.Logged += Heard;
        try { return TableReloads.Reads(path, text) ? null : error ?? "the table reader refused it"; }
        finally { Log.Logged -= Heard; }
    }

    private static string? SvgRefusal(string full)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        try
        {
            using var stream = new MemoryStream(ContentFile.ReadAllBytes(full, ContentFile.MaxImageBytes), writable: false);
            using var reader = XmlReader.Create(stream, settings);
            while (reader.Read()) { }
            return null;
        }
        catch (XmlException ex) { return $"it is not an SVG that can be read: {ex.Message}"; }
    }
}
