using Platform.Content;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Writes a screenshot as a file of its own: the bytes go to a temporary file created new beside
/// the target and take the target's place in one rename, so a link at the name is replaced, not
/// written through, and a pipe or device there is neither waited on nor written to.
/// </summary>
public static class ScreenshotFile
{
    public static void Write(string path, byte[] png)
    {
        var temp = path + ".tmp";
        RegularFile.PrepareTemporary(temp, "the screenshot");
        try
        {
            using (var f = RegularFile.CreateNew(temp)) f.Write(png);
            if (RegularFile.KindOf(path) == EntryKind.Directory) throw new IOException($"{path} is a directory");
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (RegularFile.IsFile(temp)) File.Delete(temp);
            throw;
        }
    }
}
