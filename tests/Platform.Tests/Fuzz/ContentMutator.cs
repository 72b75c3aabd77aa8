/*
 * Produces an endless run of damaged files from a set of sound ones, for fuzz tests of the content
 * loaders. The constructor parses the seed files once and collects their keys and texts as a
 * vocabulary; Next then picks a seed and damages either its bytes or a clone of its tree. Tree
 * edits put numbered marker texts where a raw token should go, and the tokens replace the markers
 * only after the tree is written out, because a JSON tree cannot hold broken JSON. All choices
 * come from one random generator, so the output depends on the seed, the files and the order of
 * calls.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Tests.Fuzz;

/// <summary>
/// Makes damaged variants of real content files, the way a broken editor, a bad merge or a hostile
/// file would: JSON values swapped for values of other kinds (numbers where objects belong, 1.5
/// for integers, huge numbers, texts with invalid UTF-8 or lone surrogates, deep nesting, null),
/// keys dropped or added, and raw bytes flipped, cut or spliced. The same seed gives the same
/// inputs, so a failure found in CI can be replayed.
/// </summary>
public sealed class ContentMutator
{
    /// <summary>
    /// Starts the placeholder texts. Its characters are written unescaped by the JSON writer, which
    /// the byte search in MutateTree relies on.
    /// </summary>
    private const string Marker = "@@fz";

    // Raw JSON texts put in place of a value; some are bytes no text could hold.
    private static readonly byte[][] s_tokens =
    [
        .. new[]
        {
            "0", "-1", "1", "1.5", "-0.5", "1e400", "-1e400", "1e-400", "2147483648", "-2147483649",
            "9223372036854775808", "99999999999999999999999999", "3.5e38", "65535", "255", "256",
            "true", "false", "null",
            "\"\"", "\"x\"", "\"\\uD800\"", "\"a\\uDC00b\"", "\"\\u0000\"", "\"#zzz\"", "\"#ff00ff\"", "\"self\"", "\"owner\"",
            "\"../../outside\"", "\"/etc/passwd\"", "\"Img/bg_room\"", "\"Anim/SunBob\"", "\"VLUICanvas\"", "\"UI/UISamplePanel\"",
            "[]", "[1]", "[1.5, \"a\", null]", "[[[]]]", "[1, 2, 3, 4, 5]", "[\"x\", \"y\"]", "[0, 0, 0]", "[{}]", "[1e400, -1e400]",
            "{}", "{\"var\": 5}", "{\"var\": \"rounds\"}", "{\"var\": null}", "{\"global\": 5}", "{\"global\": \"GTGlobalCurStage\"}",
            "{\"ref\": 5}", "{\"ref\": \"Sun\"}", "{\"ref\": []}", "{\"res\": 1}", "{\"res\": \"Img/bg_room\"}", "{\"type\": 5}",
            "{\"type\": \"Camera\"}", "{\"type\": \"int\", \"value\": \"x\"}", "{\"type\": \"float\", \"value\": []}",
            "{\"type\": \"StateMachine\"}", "{\"x\": 1.5, \"y\": \"a\"}", "{\"r\": \"a\"}", "{\"fsm\": 5}", "{\"fsm\": \"Show\"}",
            "{\"machine\": 5}", "{\"object\": [], \"fsm\": {}}", "{\"name\": 5, \"states\": {}}",
            new string('[', 40) + new string(']', 40),
            string.Concat(Enumerable.Repeat("{\"a\": ", 30)) + "1" + new string('}', 30),
            new string('[', 70) + new string(']', 70),
            "\"" + new string('w', 5000) + "\"",
        }.Select(Encoding.UTF8.GetBytes),
        [(byte)'"', 0xFF, 0xFE, (byte)'"'],
        [(byte)'"', (byte)'a', 0xC3, (byte)'"'],
        [(byte)'"', 0xED, 0xA0, 0x80, (byte)'"'],
        [(byte)'"', 0xF4, 0x90, 0x80, 0x80, (byte)'"'],
        [(byte)'"', 0xC0, 0xAF, (byte)'"'],
    ];

    /// <summary>
    /// Inserted at any offset by MutateBytes, so they may split a key, a text or the structure
    /// between them.
    /// </summary>
    private static readonly byte[][] s_badBytes = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0x80], [0]];

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Adding a draw, reordering draws or changing the length of a token table shifts what follows,
    /// and a seed noted from an earlier failure then gives other files.
    /// </summary>
    private readonly Random m_random;
    private readonly byte[][] m_seeds;
    /// <summary>
    /// Runs parallel to m_seeds: the same index means the same file. These trees are never edited,
    /// only cloned.
    /// </summary>
    private readonly JsonNode?[] m_trees;
    private readonly string[] m_words;

    public ContentMutator(int seed, IReadOnlyList<byte[]> seeds, IEnumerable<string>? extraKeys = null)
    {
        // Next needs at least one seed to pick from.
        if (seeds.Count == 0) throw new ArgumentException("no seed files", nameof(seeds));
        m_random = new Random(seed);
        m_seeds = seeds.ToArray();
        // The reader does not accept a byte order mark, so its three bytes are skipped here;
        // m_seeds keeps them for the byte edits. Comments and trailing commas are allowed, but a
        // seed that is otherwise not JSON makes the constructor throw.
        m_trees = m_seeds.Select(s => JsonNode.Parse(s.AsSpan().StartsWith(Utf8Bom) ? s.AsSpan(3) : s, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })).ToArray();
        var words = new HashSet<string>(extraKeys ?? [], StringComparer.Ordinal);
        foreach (var t in m_trees) CollectWords(t, words);
        // Sorted so that an index drawn at random means the same word in each run, whatever order
        // the set yields.
        m_words = words.Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>One damaged file.</summary>
    public byte[] Next()
    {
        var which = m_random.Next(m_seeds.Length);
        // One file in four is damaged as bytes, which mostly tests the JSON reader; the rest stay
        // closer to valid JSON and get further into the loaders.
        return m_random.Next(4) == 0 ? MutateBytes(m_seeds[which]) : MutateTree(m_trees[which]);
    }

    private byte[] MutateTree(JsonNode? seed)
    {
        // Edits work in place, so without the clone the damage would pile up in the seed tree.
        var root = seed?.DeepClone();
        var tokens = new List<byte[]>();
        var edits = 1 + m_random.Next(3);
        for (var e = 0; e < edits; e++)
        {
            // Gathered anew for each edit, as the one before may have removed or replaced whole
            // branches. Entry 0 stands for the root, which has no parent.
            var slots = new List<(JsonNode? parent, string? key, int index)> { (null, null, -1) };
            CollectSlots(root, slots);
            // The root itself is replaced rarely: most inputs should get past the first check.
            var slot = slots.Count > 1 && m_random.Next(30) != 0 ? slots[1 + m_random.Next(slots.Count - 1)] : slots[0];
            // Cases 0 and 1 need an object as parent; for an array element or the root they fall
            // to the default. A slot in an object thus gets a raw token in three draws of six, any
            // other slot in five.
            switch (m_random.Next(6))
            {
                case 0 when slot.parent is JsonObject o:
                    o.Remove(slot.key!);
                    break;
                case 1 when slot.parent is JsonObject o:
                    // A key the loaders know (taken from the seeds), with a value of any kind.
                    var key = m_words[m_random.Next(m_words.Length)];
                    // Removing first puts the key at the end of its object instead of in its old
                    // place.
                    o.Remove(key);
                    o[key] = Placeholder(tokens);
                    break;
                case 2:
                    var word = JsonValue.Create(m_words[m_random.Next(m_words.Length)]);
                    root = Replace(root, slot, word);
                    break;
                default:
                    root = Replace(root, slot, Placeholder(tokens));
                    break;
            }
        }
        // A root that is JSON null is a null reference here, hence the fallback text.
        var bytes = Encoding.UTF8.GetBytes(root?.ToJsonString() ?? "null");
        for (var i = 0; i < tokens.Count; i++) bytes = ReplaceAll(bytes, Encoding.UTF8.GetBytes($"\"{Marker}{i}\""), tokens[i]);
        return bytes;
    }

    private JsonNode Placeholder(List<byte[]> tokens)
    {
        tokens.Add(s_tokens[m_random.Next(s_tokens.Length)]);
        return JsonValue.Create($"{Marker}{tokens.Count - 1}");
    }

    /// <summary>
    /// Returns the root to go on with: the same one after an edit inside the tree, or the value
    /// itself when the root slot was chosen.
    /// </summary>
    private static JsonNode? Replace(JsonNode? root, (JsonNode? parent, string? key, int index) slot, JsonNode value)
    {
        switch (slot.parent)
        {
            case JsonObject o: o[slot.key!] = value; return root;
            case JsonArray a: a[slot.index] = value; return root;
            default: return value;
        }
    }

    private byte[] MutateBytes(byte[] seed)
    {
        var bytes = new List<byte>(seed);
        var edits = 1 + m_random.Next(4);
        // A cut at offset 0 can empty the file; the loop then ends, since no offset is left to
        // draw.
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = m_random.Next(bytes.Count);
            switch (m_random.Next(6))
            {
                case 0: bytes[at] = (byte)m_random.Next(256); break;
                case 1: bytes[at] ^= (byte)(1 << m_random.Next(8)); break;
                case 2: bytes.InsertRange(at, s_badBytes[m_random.Next(s_badBytes.Length)]); break;
                // Drops 1 to 16 bytes, clipped at the end of the file; the next case cuts off the
                // whole tail.
                case 3: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + m_random.Next(16))); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                default:
                    var from = m_random.Next(bytes.Count);
                    var len = Math.Min(bytes.Count - from, 1 + m_random.Next(64));
                    // Repeats a stretch of up to 64 bytes elsewhere in the file. GetRange makes a
                    // copy, so the insertion cannot disturb its own source.
                    bytes.InsertRange(at, bytes.GetRange(from, len));
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Notes parent and key or index, not the node, because a JSON null has no node and a
    /// replacement needs the place anyway.
    /// </summary>
    private static void CollectSlots(JsonNode? node, List<(JsonNode?, string?, int)> slots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o) { slots.Add((o, k, -1)); CollectSlots(v, slots); }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) { slots.Add((a, null, i)); CollectSlots(a[i], slots); }
                break;
        }
    }

    private static void CollectWords(JsonNode? node, HashSet<string> words)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o) { words.Add(k); CollectWords(v, words); }
                break;
            case JsonArray a:
                foreach (var v in a) CollectWords(v, words);
                break;
            // The kind is checked first, as asking a number or a boolean for a string would throw.
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                words.Add(v.GetValue<string>());
                break;
        }
    }

    /// <summary>
    /// Works on bytes, since a token may be no valid text. The position found counts from start,
    /// not from the beginning of the file, and start moves past each match, so inserted bytes are
    /// not searched again.
    /// </summary>
    private static byte[] ReplaceAll(byte[] text, byte[] find, byte[] with)
    {
        var at = text.AsSpan().IndexOf(find);
        if (at < 0) return text;
        var result = new List<byte>(text.Length + with.Length);
        var start = 0;
        while (at >= 0)
        {
            result.AddRange(text.AsSpan(start, at));
            result.AddRange(with);
            start += at + find.Length;
            at = text.AsSpan(start).IndexOf(find);
        }
        result.AddRange(text.AsSpan(start));
        return result.ToArray();
    }
}
