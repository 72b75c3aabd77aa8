/*
 * Grows damaged saves from one real save and checks how start-up reads each of them. The test runs
 * one FuzzRun per seed in parallel, and each run builds its own real save, then loops Mutate and
 * Check and tallies the outcomes. Mutate damages the cipher bytes, the plain text bytes or a JSON
 * value in turn; Check puts the result where the game looks for its save, runs Init and compares
 * memory, save, backup and set-aside files with the good save. Names of leftover files carry over
 * from one Check to the next, so inputs within a run must stay sequential.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Framework.Data;
using Game.Data;
using Platform.Foundation;
using Platform.Json;
using Xunit.Abstractions;

namespace Game.Tests.Data;

/// <summary>
/// Feeds the save reader thousands of damaged saves grown from a real one: bytes of the encrypted
/// file changed, bytes of the decrypted text changed and values of the record changed before
/// encrypting again. Whatever the input, start-up must either take the save (and then hold a sound
/// record) or set it aside and restore the good backup beside it; nothing may escape.
/// </summary>
public sealed class SaveReaderFuzzTests
{
    /// <summary>
    /// Four seeds of 2600 make 10,400 inputs, just over the 10,000 the test insists on; lowering
    /// this or dropping a seed fails that assertion.
    /// </summary>
    private const int InputsPerSeed = 2600;
    private static readonly int[] Seeds = [12, 2024, 77031, 5];

    private readonly ITestOutputHelper m_output;

    public SaveReaderFuzzTests(ITestOutputHelper output) => m_output = output;

    [Fact]
    public async Task Ten_thousand_damaged_saves_are_each_read_or_set_aside_with_the_backup_restored()
    {
        // One game per seed, side by side, each in a data folder of its own.
        var runs = await Task.WhenAll(Seeds.Select(seed => Task.Run(() =>
        {
            // The world is disposed as the task returns, yet the run is still read afterwards: its
            // counters and failure list live in memory only and need no data folder.
            using var run = new FuzzRun();
            run.Fuzz(seed, InputsPerSeed);
            return run;
        })));

        // Failures are grouped by problem and each group shows its first input only, so one cause
        // that hits hundreds of inputs gives one line in the report.
        var failures = runs.SelectMany(r => r.Failures).ToList();
        var inputs = runs.Sum(r => r.Inputs);
        var escaped = runs.Sum(r => r.Escaped);
        var report = failures.GroupBy(f => f.Problem).Select(g => $"{g.Count()} x {g.Key}, first: {g.First().Input}");
        Assert.True(failures.Count == 0, $"{failures.Count} of {inputs} inputs went wrong, {escaped} by an exception:\n" + string.Join("\n", report));
        Assert.True(inputs >= 10_000);
        // Both paths were exercised: value changes that keep the record whole are read, the rest set aside.
        var accepted = runs.Sum(r => r.Accepted);
        var setAside = runs.Sum(r => r.SetAside);
        m_output.WriteLine($"{inputs} saves fuzzed: {accepted} read, {setAside} set aside with the backup restored, {escaped} exceptions escaped");
        // Guards against a pass that proves nothing: if the mutations were all harmless or all
        // fatal, one of the two paths would go untested and these floors would fail.
        Assert.True(accepted > 500 && setAside > 5000, $"{accepted} read, {setAside} set aside");
    }

    /// <summary>
    /// Accepted means the input was taken as it stood, SetAside that it was moved away and the
    /// backup restored, Wrong anything else, an escaped exception included.
    /// </summary>
    private enum Outcome { Accepted, SetAside, Wrong }

    private sealed class FuzzRun : IDisposable
    {
        private readonly UserDataWorld m_world = new();
        /// <summary>
        /// Names of the files the last Check left behind besides the backup; the next Check deletes
        /// them, so FilesAside shows only what the current input caused.
        /// </summary>
        private string[] m_left = [];

        public List<(string Problem, string Input)> Failures { get; } = new();
        /// <summary>
        /// Each input ends in Accepted, SetAside or Failures, so those three add up to Inputs.
        /// Escaped is a subset of Failures, not a fourth outcome.
        /// </summary>
        public int Inputs, Accepted, SetAside, Escaped;

        public void Dispose() => m_world.Dispose();

        public void Fuzz(int seed, int count)
        {
            var (goodCipher, goodJson) = RealSave();
            // Thousands of recoveries would each wait for the disk; how a save is read does not depend on it.
            VLSaveData.SP.m_flushToDisk = false;
            // The backup left by RealSave is an older save than goodCipher. Deleting it makes the
            // first Check write goodCipher there, the content each later comparison expects.
            File.Delete(m_world.BackupPath);
            // One generator runs through the whole seed, so input #i can be made again only by
            // replaying the loop from 0; an added or removed draw changes the inputs after it.
            var random = new Random(seed);
            for (var i = 0; i < count; i++)
            {
                // Cycles evenly through the three kinds of damage: input 0 is cipher bytes, 1 text
                // bytes, 2 a value, 3 cipher bytes again.
                var (how, bytes) = Mutate(random, i % 3, goodCipher, goodJson);
                Inputs++;
                switch (Check(bytes, goodCipher, goodJson, out var problem))
                {
                    case Outcome.Accepted: Accepted++; break;
                    case Outcome.SetAside: SetAside++; break;
                    default: Failures.Add((problem, $"seed {seed} #{i}: {how}")); break;
                }
            }
        }

        /// <summary>A save of a game in progress, written by the game itself: the first-run save plus a win, a tip, an achievement and the second track.</summary>
        private (byte[] Cipher, string Json) RealSave()
        {
            m_world.Start();
            var user = m_world.User;
            user.IsFrist = false;
            user.IsGuide = true;
            user.ChangeLevelDataType("L1");
            user.ChangeLevelDataTip("L2");
            user.ChangeLevelDataAnswer("L2");
            user.SetAchievement(3);
            user.SetAchievement(7);
            user.RefreshAchievementLockNum("L1");
            user.CurBgm = 2;
            user.SoundVolume = 45;
            m_world.Frame();
            var json = m_world.Decrypt(m_world.SavePath)!;
            // Makes sure the progress really reached the file before it serves as the model; a
            // bare first-run save would leave the value mutations little to change.
            Assert.Contains("\"L2\"", json);
            return (File.ReadAllBytes(m_world.SavePath), json);
        }

        /// <summary>
        /// Plays one start-up on the input and judges it. With nothing set aside, the input must
        /// have deserved to be taken; otherwise it must be kept whole, with the backup's progress
        /// back in memory and on disk and a warning logged.
        /// </summary>
        private Outcome Check(byte[] input, byte[] goodCipher, string goodJson, out string problem)
        {
            // Files are removed and made anew rather than overwritten: the file system flushes a file
            // cut short and written again to the disk, which would make this run a minute long.
            foreach (var f in m_left) File.Delete(Path.Combine(m_world.DataFolder, f));
            File.Delete(m_world.SavePath);
            // The backup is written only when missing, since a good run leaves it untouched; the
            // check after Init deletes a changed one so that the next input starts from a good
            // copy.
            if (!File.Exists(m_world.BackupPath)) File.WriteAllBytes(m_world.BackupPath, goodCipher);
            File.WriteAllBytes(m_world.SavePath, input);
            var user = m_world.User;
            using var log = Log.Capture();
            try { user.Init(null); }
            catch (Exception ex)
            {
                Escaped++;
                // After an exception there is no telling what was left half done, so every file
                // except the backup is listed for removal before the next input.
                m_left = Directory.GetFiles(m_world.DataFolder).Select(Path.GetFileName).Where(n => n != GTUserDataManager.DefaultDataName + VLSaveData.BackupSuffix).ToArray()!;
                problem = "escaped: " + ex.GetType().Name;
                return Outcome.Wrong;
            }

            // Remembered before anything is judged, so the next Check cleans up even when this one
            // returns Wrong early.
            var aside = m_left = m_world.FilesAside(GTUserDataManager.DefaultDataName);
            if (!File.ReadAllBytes(m_world.BackupPath).AsSpan().SequenceEqual(goodCipher))
            {
                File.Delete(m_world.BackupPath);
                problem = "the good backup was changed";
                return Outcome.Wrong;
            }
            if (aside.Length == 0)
            {
                // The first complaint wins: the record in memory, then the shape of the input,
                // then whether the file is still byte for byte the input. Only an empty text
                // counts as accepted.
                problem = SoundRecordProblem(user.Data) ?? ShapeProblem(input) ?? (File.ReadAllBytes(m_world.SavePath).AsSpan().SequenceEqual(input) ? "" : "the save was rewritten");
                return problem.Length == 0 ? Outcome.Accepted : Outcome.Wrong;
            }

            if (aside.Length != 1 || !File.ReadAllBytes(Path.Combine(m_world.DataFolder, aside[0])).AsSpan().SequenceEqual(input))
                problem = "the damaged save was not kept aside whole";
            else if (JsonMapper.ToJson(user.Data) != goodJson)
                problem = "the backup's progress was not restored";
            else if (m_world.Decrypt(m_world.SavePath) != goodJson)
                problem = "the restored progress is not the save again";
            else if (!log.Messages(LogLevel.Warning).Any())
                problem = "no warning";
            else
            {
                problem = "";
                return Outcome.SetAside;
            }
            return Outcome.Wrong;
        }
    }

    /// <summary>What is wrong with a record the game took as it is, or none.</summary>
    private static string? SoundRecordProblem(UserData data)
    {
        // Memory alone cannot show a list missing from the file, because the game fills it in
        // empty; ShapeProblem covers that by looking at the input itself.
        if (data.Levels is null || data.Achievements is null) return "a record without its lists was taken";
        if (data.SoundVolume is < 0 or > 100) return "a volume out of range was taken";
        if (data.bgm is not (1 or 2)) return "a music track that does not exist was taken";
        foreach (var (id, level) in data.Levels)
        {
            if (level is null) return "a level without a record was taken";
            if (level.ID != id) return "a level recorded under another id was taken";
            if (level.Type is not (UserLevelData.Unlocked or UserLevelData.Won)) return "a level state out of range was taken";
            if (level.achievementUnLockNum < 0) return "a negative achievement count was taken";
        }
        return null;
    }

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Whether the game took a save without its level or achievement list (it fills them in empty in memory).</summary>
    private static string? ShapeProblem(byte[] input)
    {
        // Text that cannot be decrypted here, or that this parser refuses, gives no verdict: the
        // shape is judged only where it can be established independently of the game's reader.
        if (VLEncrypt.DecryptToString(input, UserDataWorld.Key) is not { } text) return null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Lenient); }
        catch (JsonException) { return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "a save that is no record was taken";
            var props = doc.RootElement.EnumerateObject().ToList();
            // With a duplicated key the last one counts. A missing key gives a default property
            // whose kind is Undefined, so it fails the comparison below just as null or a number
            // would.
            var levels = props.LastOrDefault(p => p.Name == "Levels").Value.ValueKind;
            var achievements = props.LastOrDefault(p => p.Name == "Achievements").Value.ValueKind;
            return levels == JsonValueKind.Object && achievements == JsonValueKind.Array ? null : "a record without its lists was taken";
        }
    }

    /// <summary>
    /// Kinds 1 and 2 are encrypted again with the right key, so the damage gets past decryption and
    /// reaches the JSON reader. The patterns merely name the tuple's parts and always match; the
    /// default arms only complete the expressions.
    /// </summary>
    private static (string How, byte[] Bytes) Mutate(Random random, int kind, byte[] cipher, string json) => kind switch
    {
        0 => MutateBytes(random, cipher, "cipher"),
        1 => MutateBytes(random, VLEncrypt.utf8.GetBytes(json), "text") is var (how, plain) ? (how, VLEncrypt.Encrypt(plain, UserDataWorld.Key)) : default,
        _ => MutateValue(random, json) is var (how, text) ? (how, VLEncrypt.Encrypt(text, UserDataWorld.Key)) : default,
    };

    /// <summary>
    /// Applies one to three random edits one after another, each to the result of the last, and
    /// records them with their offsets. The list may become empty on the way, so edits that need a
    /// byte check for one first.
    /// </summary>
    private static (string, byte[]) MutateBytes(Random random, byte[] source, string what)
    {
        var bytes = new List<byte>(source);
        var steps = 1 + random.Next(3);
        var how = new StringBuilder(what);
        for (var s = 0; s < steps; s++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    if (bytes.Count > 0) bytes[at] ^= (byte)(1 << random.Next(8));
                    how.Append($" flip@{at}");
                    break;
                case 1:
                    if (bytes.Count > 0) bytes[at] = (byte)random.Next(256);
                    how.Append($" set@{at}");
                    break;
                case 2:
                    bytes.Insert(at, (byte)random.Next(256));
                    how.Append($" insert@{at}");
                    break;
                case 3:
                    // The upper bound is Count + 1, so a cut may fall anywhere from 0, which
                    // empties the input, to Count, which changes nothing.
                    var cut = random.Next(bytes.Count + 1);
                    bytes.RemoveRange(cut, bytes.Count - cut);
                    how.Append($" cut@{cut}");
                    break;
                case 4:
                    // Clamped to what is left: with 100 bytes, at 95 and a draw of 16, only 5
                    // bytes are repeated. An empty list gives 0 and the step is skipped.
                    var len = Math.Min(bytes.Count - at, 1 + random.Next(16));
                    if (len > 0) bytes.InsertRange(at, bytes.GetRange(at, len));
                    how.Append($" repeat@{at}+{len}");
                    break;
                case 5:
                    var del = Math.Min(bytes.Count - at, 1 + random.Next(16));
                    if (del > 0) bytes.RemoveRange(at, del);
                    how.Append($" delete@{at}+{del}");
                    break;
                default:
                    var extra = new byte[1 + random.Next(8)];
                    random.NextBytes(extra);
                    bytes.AddRange(extra);
                    how.Append($" append{extra.Length}");
                    break;
            }
        }
        return (how.ToString(), bytes.ToArray());
    }

    /// <summary>
    /// Must be text that the JSON writer leaves unescaped and that no save contains, or the final
    /// Replace would miss its mark or hit real data.
    /// </summary>
    private const string Raw = "@@raw@@";

    /// <summary>Values that have broken readers before, as JSON text.</summary>
    private static readonly string[] Values =
    [
        "-1", "0", "1", "2", "3", "100", "101", "-2147483648", "2147483647", "2147483648", "-9223372036854775809",
        "1e308", "1e400", "-0", "0.5", "-0.5", "NaN", "\"NaN\"", "Infinity", "-Infinity", "true", "false", "null",
        "\"\"", "\"L1\"", "\"x\"", "\"\\ud800\"", "{}", "[]", "[1,\"x\",null]", "{\"ID\":null}", "{\"Type\":9}",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "\"" + new string('z', 5000) + "\"",
    ];

    private static (string, string) MutateValue(Random random, string json)
    {
        var root = JsonNode.Parse(json)!;
        var places = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(root, places);
        var value = Values[random.Next(Values.Length)];
        var op = random.Next(10);
        // Replaces the whole document, which Collect never offers as a place because it lists only
        // the children of objects and arrays.
        if (op == 0) return ($"root := {Short(value)}", value);

        var (parent, key, index) = places[random.Next(places.Count)];
        string how;
        // Removing and renaming need a key, so for an array element draws 1 and 2 fall to the
        // default and replace the element. Draws 4 to 9 go there too, which makes replacement the
        // commonest change.
        switch (op)
        {
            case 1 when parent is JsonObject o:
                o.Remove(key!);
                how = $"remove {key}";
                break;
            case 2 when parent is JsonObject o:
                var renamed = key + "x";
                var node = o[key!];
                // The node must be detached before it goes in under the new key, since a JsonNode
                // that still has a parent cannot be assigned elsewhere.
                o.Remove(key!);
                o[renamed] = node;
                how = $"rename {key}";
                break;
            case 3:
                var name = random.Next(2) == 0 ? "foo" : "L" + random.Next(10);
                // An array has no names, so the addition then goes to the root. A drawn name such
                // as L1 may already exist, in which case its value is overwritten.
                var target = parent is JsonObject po ? po : root.AsObject();
                target[name] = JsonValue.Create(Raw);
                how = $"add {name} := {Short(value)}";
                break;
            default:
                if (parent is JsonObject obj) obj[key!] = JsonValue.Create(Raw);
                else parent.AsArray()[index] = JsonValue.Create(Raw);
                how = $"{key ?? "#" + index} := {Short(value)}";
                break;
        }
        // The value goes in as text, so that values no JSON writer produces (NaN, 1e400) can be tried.
        return (how, root.ToJsonString().Replace("\"" + Raw + "\"", value));
    }

    /// <summary>
    /// Walks the tree depth first and lists every child as parent plus key, or parent plus index
    /// with a null key. A null child is listed as a place but has nothing to descend into.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> places)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o.ToArray())
                {
                    places.Add((o, k, -1));
                    if (v is not null) Collect(v, places);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    places.Add((a, null, i));
                    if (a[i] is { } v) Collect(v, places);
                }
                break;
        }
    }

    /// <summary>
    /// Keeps failure reports legible, as one of the values is 5000 characters long.
    /// </summary>
    private static string Short(string value) => value.Length > 24 ? value[..24] + "..." : value;
}
