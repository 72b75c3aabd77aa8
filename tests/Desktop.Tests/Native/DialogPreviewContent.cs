/*
 * Builds the content for one window test by copying the repository's content into the test's
 * folder and then adding a scene file whose last object carries the dialog's texts.
 */
using Platform.Core;

namespace Desktop.Tests.Native;

/// <summary>A scene "DialogCheck" for the window test: the room with the sun and a native dialog over it.</summary>
public static class DialogPreviewContent
{
    public const string Scene = "DialogCheck";

    public static void WriteInto(TestFolder folder, string title, string message, string ok, string close)
    {
        Copy(RepoContent.Root, folder.PathOf("content"));
        // With two dollar signs, single braces are plain JSON and only double braces are filled
        // in. The four texts go in as they are, so callers pass strings that are valid inside JSON
        // quotes.
        folder.Write($"content/Scenes/{Scene}.json", $$"""
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
                "components": [ { "type": "Camera", "orthographicSize": 5.68, "backgroundColor": "#fbe8d3" } ] },
              { "name": "Background", "components": [ { "type": "SpriteRenderer", "sprite": "Img/bg_room", "sortingLayerName": "Background" } ] },
              { "name": "Sun", "position": [0, 1.5, 0], "components": [ { "type": "SpriteRenderer", "sprite": "Img/title_sun", "sortingLayerName": "Scene" } ] },
              { "name": "Preview", "components": [
                { "type": "NativeDialogPreview", "title": "{{title}}", "message": "{{message}}", "ok": "{{ok}}", "close": "{{close}}" } ] }
            ] }
            """);
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy does not overwrite and throws if the target exists, so WriteInto runs once per
            // folder.
            File.Copy(file, target);
        }
    }
}
