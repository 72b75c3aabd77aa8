using Game.Bag;
using Game.Data;
using Game.Panels;

namespace Game.Checking;

/// <summary>
/// A level's own answer to a wrong drop (<see cref="GTDropLine"/>) is short enough that its box,
/// which grows with the text, stays a short line above the bag at the largest text size, in every
/// language. (That every language is written is the rule of every LangTxt, checked with the rest.)
/// </summary>
internal static class DropLineChecks
{
    /// <summary>The text width of the line's box (UI/DropLine) and its font size as written there.</summary>
    public const float Width = 424f, FontSize = 26f;

    public const int MostLines = 4;

    public static void Run(LoadedContent content)
    {
        var largest = GTTextSizes.Scale(GTTextSizes.All[^1]);
        foreach (var (file, obj) in content.AllObjects())
        {
            if (obj.GetComponent<GTDropLine>() is not { } line) continue;
            var where = LoadedContent.PlaceOf(obj) + ", GTDropLine";
            foreach (var (lang, text) in line.LangTxt ?? [])
            {
                var lines = GTTextFit.Lines(text, FontSize * largest, Width);
                if (lines > MostLines)
                    content.Report.Error(file, where, $"the \"{lang}\" line takes {lines} lines at the largest text size; keep a wrong drop's answer to {MostLines} lines at most");
            }
        }
    }
}
