using System.Text.RegularExpressions;
using System.Xml;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// The elements of an SVG file as a tree, with the references between them (<c>href="#id"</c>,
/// <c>url(#id)</c>), to count what a picture draws once every reference is expanded: an element
/// costs one, plus its children, plus what each element it refers to costs. Counted bottom-up
/// with each element once, so the count itself takes no longer than the file is long, however
/// many shapes it stands for; and without recursion, since a chain of references may be as long
/// as the file.
/// </summary>
internal sealed partial class SvgReferenceTree
{
    private readonly List<int> m_parent = new();
    private readonly List<int[]?> m_refersTo = new();
    private readonly List<string?> m_refNames = new();
    private readonly Dictionary<string, int> m_ids = new(StringComparer.Ordinal);
    private readonly List<int> m_open = new();

    public int Count => m_parent.Count;

    /// <summary>
    /// Whether anything in the file may reach outside it: an image (a data: URI too, whose decoded
    /// size is to be checked), a style sheet, a reference that is not to an id in the file.
    /// </summary>
    public bool ReachesOutside { get; private set; }

    [GeneratedRegex(@"url\(\s*['""]?#([^'"")\s]+)")]
    private static partial Regex UrlReference();

    /// <summary>Adds the element the reader is on (its depth says where it sits).</summary>
    public void Add(XmlReader reader)
    {
        var index = m_parent.Count;
        var depth = reader.Depth;
        if (m_open.Count > depth) m_open.RemoveRange(depth, m_open.Count - depth);
        m_parent.Add(depth == 0 || m_open.Count < depth ? -1 : m_open[depth - 1]);
        m_open.Add(index);
        string? refs = null;
        if (reader.LocalName is "image" or "feImage" or "style") ReachesOutside = true;
        if (reader.MoveToFirstAttribute())
        {
            do
            {
                var value = reader.Value;
                if (reader.LocalName == "id" && reader.NamespaceURI.Length == 0) m_ids.TryAdd(value.Trim(), index);
                else if (reader.LocalName == "href")
                {
                    if (value.StartsWith('#')) refs = Append(refs, value[1..]);
                    else ReachesOutside = true;
                }
                else if (value.Contains("url(", StringComparison.Ordinal))
                {
                    var matches = UrlReference().Matches(value);
                    foreach (Match m in matches) refs = Append(refs, m.Groups[1].Value);
                    if (matches.Count != CountOf(value, "url(")) ReachesOutside = true;
                }
            } while (reader.MoveToNextAttribute());
            reader.MoveToElement();
        }
        m_refNames.Add(refs);
        m_refersTo.Add(null);
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static string Append(string? list, string id) => list is null ? id : list + "\n" + id;

    /// <summary>Fails with a <see cref="ContentException"/> naming <paramref name="path"/> when the picture expands past <paramref name="limit"/> elements or refers to itself.</summary>
    public void CheckExpansion(string path, int limit)
    {
        var n = m_parent.Count;
        var children = new List<int>?[n];
        for (var i = 0; i < n; i++)
        {
            if (m_parent[i] >= 0) (children[m_parent[i]] ??= new()).Add(i);
            if (m_refNames[i] is { } names)
                m_refersTo[i] = names.Split('\n').Select(id => m_ids.TryGetValue(id, out var t) ? t : -1).Where(t => t >= 0).ToArray();
        }
        var cost = new long[n];
        var state = new byte[n]; // 0 not seen, 1 being counted (on the path), 2 counted
        var stack = new Stack<(int node, bool done)>();
        for (var root = 0; root < n; root++)
        {
            if (m_parent[root] >= 0 || state[root] == 2) continue;
            stack.Push((root, false));
            while (stack.Count > 0)
            {
                var (v, done) = stack.Pop();
                if (!done)
                {
                    if (state[v] == 2) continue;
                    if (state[v] == 1) throw new ContentException($"{path}: the element \"{IdOf(v)}\" refers to itself through its references (<use> or url(#...)); the picture would never end");
                    state[v] = 1;
                    stack.Push((v, true));
                    foreach (var c in children[v] ?? []) stack.Push((c, false));
                    foreach (var t in m_refersTo[v] ?? []) stack.Push((t, false));
                    continue;
                }
                long total = 1;
                foreach (var c in children[v] ?? []) total = Math.Min(total + cost[c], (long)limit + 1);
                foreach (var t in m_refersTo[v] ?? []) total = Math.Min(total + cost[t], (long)limit + 1);
                cost[v] = total;
                state[v] = 2;
                if (total > limit)
                    throw new ContentException($"{path}: its references (<use> or url(#...)) expand to more than the limit of {limit:N0} elements drawn");
            }
        }
    }

    private string IdOf(int index) => m_ids.FirstOrDefault(p => p.Value == index).Key ?? $"element {index + 1}";
}
