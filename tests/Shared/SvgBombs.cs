namespace Tests.Shared;

/// <summary>
/// Small SVG files that stand for far more than they hold: each <c>&lt;use&gt;</c> draws its target
/// again, so groups that use the group before twice double at every level.
/// </summary>
public static class SvgBombs
{
    public static string Svg(string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="100" height="100">{body}</svg>""";

    /// <summary><paramref name="levels"/> nested levels of <c>&lt;g&gt;&lt;use/&gt;&lt;use/&gt;&lt;/g&gt;</c>: 2^levels shapes from a file of a few kilobytes.</summary>
    public static string Depth(int levels = 30, string href = "href")
    {
        var defs = new System.Text.StringBuilder("<defs><g id='l0'><rect width='1' height='1' fill='#00aa00'/></g>");
        for (var i = 1; i < levels; i++) defs.Append($"<g id='l{i}'><use {href}='#l{i - 1}'/><use {href}='#l{i - 1}' x='1'/></g>");
        return Svg(defs + $"</defs><use {href}='#l{levels - 1}'/>");
    }

    /// <summary>One group of <paramref name="shapes"/> shapes used <paramref name="uses"/> times side by side.</summary>
    public static string Breadth(int shapes = 1_000, int uses = 1_000) =>
        Svg("<defs><g id='many'>" + string.Concat(Enumerable.Repeat("<rect width='1' height='1'/>", shapes)) + "</g></defs>"
            + string.Concat(Enumerable.Range(0, uses).Select(i => $"<use href='#many' x='{i % 100}'/>")));

    /// <summary>A group that uses itself: the picture never ends.</summary>
    public static string Loop() => Svg("<g id='self'><rect width='1' height='1'/><use href='#self' x='1'/></g>");
}
