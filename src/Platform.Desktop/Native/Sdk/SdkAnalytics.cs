using System.Globalization;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// The desktop SDK's analytics: one line per event, "time (UTC) TAB event TAB detail", appended to
/// a file in the data folder's "Logs" folder. Nothing is written before analytics is started; a
/// file that cannot be written is said once in the log and the game goes on. The file is appended
/// to across runs, so one that has grown past <see cref="MaxBytes"/> is moved to ".prev" when
/// analytics starts (replacing the older one): the folder never holds more than two of them.
/// </summary>
internal sealed class SdkAnalytics
{
    public const string DefaultFile = "analytics.log";
    public const long MaxBytes = 1 << 20;

    private readonly object m_lock = new();
    private string? m_path;
    private bool m_failed;

    public string? FilePath => m_path;

    public void Start(string dataFolder, AnalyticsConfig config)
    {
        var file = config.File;
        if (string.IsNullOrWhiteSpace(file) || file != Path.GetFileName(file) || file is "." or ".." || file.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Error($"desktop SDK: VLAnalyticsCfg names the file \"{file}\", which is not a plain file name; events go to {DefaultFile}");
            file = DefaultFile;
        }
        lock (m_lock)
        {
            m_path = Path.Combine(dataFolder, "Logs", file);
            RotateIfFull(m_path);
        }
    }

    // Renamed, never copied; only a regular file is, and a link at the old name is moved aside, not followed.
    private static void RotateIfFull(string path)
    {
        try
        {
            if (!RegularFile.IsFile(path) || new FileInfo(path).Length <= MaxBytes) return;
            var previous = path + ".prev";
            RegularFile.ClearTheWay(previous, "the previous analytics");
            File.Move(path, previous, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"desktop SDK: the full analytics file {path} could not be moved aside ({ex.Message}); events are added to it");
        }
    }

    public void Record(string name, string detail = "")
    {
        lock (m_lock)
        {
            if (m_path is null || m_failed) return;
            try
            {
                var folder = Path.GetDirectoryName(m_path)!;
                RegularFile.ClearTheWayForFolder(folder, "analytics");
                Directory.CreateDirectory(folder);
                var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ}\t{name}\t{detail.Replace('\n', ' ')}\n");
                // Appended only to a regular file: a link there is not written through, nor a pipe waited on.
                RegularFile.ClearTheWay(m_path, "analytics");
                using var file = RegularFile.OpenAppend(m_path);
                file.Write(System.Text.Encoding.UTF8.GetBytes(line));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                m_failed = true;
                Log.Warning($"desktop SDK: analytics cannot write {m_path} ({ex.Message}); no more events are kept this run");
            }
        }
    }
}
