namespace DesktopBench;

/// <summary>A throwaway data folder for one run of the game (a new save), removed afterwards.</summary>
public sealed class TempData(string prefix) : IDisposable
{
    private readonly DirectoryInfo m_dir = Directory.CreateTempSubdirectory(prefix);

    public string Path => m_dir.FullName;

    public void Dispose()
    {
        try { m_dir.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Prints why a benchmark stopped, and its exit code.</summary>
    public static int Fail(string why)
    {
        Console.Error.WriteLine($"DesktopBench: {why}");
        return 1;
    }
}
