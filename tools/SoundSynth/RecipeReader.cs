/*
 * Turns the text of a recipe file into Recipe objects that Recipe.Render can play without further
 * checks. Read walks the JSON from the top: ReadRecipe takes each entry, ReadParts and ReadEcho
 * its nested values, and Unknown and Number do the checks they share. The file name and a growing
 * path such as "purr.parts[1].hz" are passed down only so that an error can say where it is. The
 * first fault throws and ends the reading, so a caller gets all of a file's recipes or none.
 */
using System.Text.Json;

namespace SoundSynth;

/// <summary>
/// Reads a recipe file (a JSON object of recipes by clip name) and checks every field against
/// <see cref="Parts"/>: an unknown kind or field, a missing number or one out of its range is a
/// <see cref="RecipeException"/> naming the file and the field, before anything is played.
/// </summary>
public static class RecipeReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// ReadRecipe refuses a field that is not listed here, so a new recipe field must be added here
    /// as well as read there.
    /// </summary>
    private static readonly string[] RecipeFields = ["about", "seconds", "loop", "master", "echo", "parts"];

    public static IReadOnlyList<Recipe> ReadFile(string path) => Read(File.ReadAllText(path), path);

    /// <summary>
    /// The file argument only labels errors; the text comes from json alone. Recipes keep the order
    /// they have in the text.
    /// </summary>
    public static IReadOnlyList<Recipe> Read(string json, string file)
    {
        // Declared outside the try so that only parsing is guarded: a RecipeException thrown
        // further down passes through unwrapped.
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException ex) { throw new RecipeException(file, "", $"not valid JSON ({ex.Message})"); }
        // Elements cannot be read once their document is disposed. The recipes may outlive it
        // because they hold only strings, numbers and arrays of their own.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RecipeException(file, "", "the file must hold an object of recipes by clip name");
            var recipes = new List<Recipe>();
            // Ignores case because "Purr" and "purr" would be one .wav file on a file system that
            // ignores it. It also catches exact repeats, which the JSON parser lets through.
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // clip names become file names, and the game asks for them case-sensitively on Linux
                if (entry.Name.Length == 0 || !entry.Name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
                    throw new RecipeException(file, entry.Name, "a clip name may hold only letters, digits, '_' and '-'");
                // the game finds files by name without their ending: recipes.wav would share a name with this file
                if (entry.Name.Equals(Path.GetFileNameWithoutExtension(RecipeFiles.FileName), StringComparison.OrdinalIgnoreCase))
                    throw new RecipeException(file, entry.Name, "a clip may not be named like the recipe file");
                if (!names.Add(entry.Name)) throw new RecipeException(file, entry.Name, "this clip has two recipes");
                recipes.Add(ReadRecipe(file, entry.Name, entry.Value));
            }
            return recipes;
        }
    }

    private static Recipe ReadRecipe(string file, string name, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new RecipeException(file, name, "a recipe must be an object");
        // Runs before the fields are read, so a misspelt "secnds" is reported as unknown and not
        // as a missing "seconds".
        Unknown(file, name, e, RecipeFields);
        // These Params have no default, so a recipe must give both seconds and master.
        var seconds = (float)Number(file, $"{name}.seconds", e, new("seconds", ParamType.Real, 0.01, 60));
        var master = (float)Number(file, $"{name}.master", e, new("master", ParamType.Real, 0.01, 1));
        var loop = false;
        if (e.TryGetProperty("loop", out var l))
        {
            if (l.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new RecipeException(file, $"{name}.loop", "must be true or false");
            loop = l.GetBoolean();
        }
        // Checked but not kept: about is a note for people and does not reach the Recipe.
        if (e.TryGetProperty("about", out var about) && about.ValueKind != JsonValueKind.String)
            throw new RecipeException(file, $"{name}.about", "must be a text");
        return new Recipe(name, seconds, loop, ReadParts(file, name, e), ReadEcho(file, name, e), master);
    }

    /// <summary>
    /// Null means no echo, and Render then skips that step. A JSON null is refused, as it is not an
    /// object; an echo that is given needs all three numbers.
    /// </summary>
    private static EchoSettings? ReadEcho(string file, string name, JsonElement e)
    {
        if (!e.TryGetProperty("echo", out var echo)) return null;
        var at = $"{name}.echo";
        if (echo.ValueKind != JsonValueKind.Object) throw new RecipeException(file, at, "must be an object with delay, feedback and mix");
        Unknown(file, at, echo, ["delay", "feedback", "mix"]);
        // Track.Echo multiplies each repeat by feedback, so a value of 1 would keep repeats from
        // fading. The least delay is 22 samples; at none, a sample would echo itself.
        return new EchoSettings(
            (float)Number(file, $"{at}.delay", echo, new("delay", ParamType.Real, 0.001, 10)),
            (float)Number(file, $"{at}.feedback", echo, new("feedback", ParamType.Real, 0, 0.99)),
            (float)Number(file, $"{at}.mix", echo, new("mix", ParamType.Real, 0, 4)));
    }

    private static List<Part> ReadParts(string file, string name, JsonElement e)
    {
        if (!e.TryGetProperty("parts", out var parts)) throw new RecipeException(file, $"{name}.parts", "missing (the list of voices and noises to mix)");
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (parts.ValueKind != JsonValueKind.Array || parts.GetArrayLength() == 0)
            throw new RecipeException(file, $"{name}.parts", "must be a list of at least one part");
        var list = new List<Part>();
        var i = 0;
        foreach (var p in parts.EnumerateArray()) list.Add(ReadPart(file, $"{name}.parts[{i++}]", p));
        return list;
    }

    private static Part ReadPart(string file, string at, JsonElement p)
    {
        if (p.ValueKind != JsonValueKind.Object) throw new RecipeException(file, at, "a part must be an object with a kind");
        if (!p.TryGetProperty("kind", out var k) || k.ValueKind != JsonValueKind.String)
            throw new RecipeException(file, $"{at}.kind", "missing (one of " + string.Join(", ", Parts.All.Keys) + ")");
        if (!Parts.All.TryGetValue(k.GetString()!, out var kind))
            throw new RecipeException(file, $"{at}.kind", $"unknown kind '{k.GetString()}' (known: {string.Join(", ", Parts.All.Keys)})");
        // Only this kind's own numbers are allowed, so a "note" given to a "hiss" is an error and
        // not silently ignored.
        Unknown(file, at, p, ["kind", .. kind.Params.Select(x => x.Name)]);
        // Follows the order of kind.Params, not that of the file, since Play reads its numbers by
        // position.
        var args = kind.Params.Select(x => Number(file, $"{at}.{x.Name}", p, x)).ToArray();
        return new Part(kind, args);
    }

    private static void Unknown(string file, string at, JsonElement e, IReadOnlyCollection<string> known)
    {
        foreach (var f in e.EnumerateObject())
            if (!known.Contains(f.Name))
                throw new RecipeException(file, $"{at}.{f.Name}", $"unknown field (known: {string.Join(", ", known)})");
    }

    /// <summary>
    /// Finds the number by param.Name and uses at only for errors. A number left out takes its
    /// default, which skips the checks below; a JSON null counts as given and is refused.
    /// </summary>
    private static double Number(string file, string at, JsonElement e, Param param)
    {
        if (!e.TryGetProperty(param.Name, out var v))
            return param.Default ?? throw new RecipeException(file, at, "missing");
        if (v.ValueKind != JsonValueKind.Number) throw new RecipeException(file, at, $"must be a number, not {v.ValueKind.ToString().ToLowerInvariant()}");
        double value;
        // Whole and Seed are read alike and differ only in range; 1.5 fails as a whole number, and
        // so does 2.0. A real too big for a float, such as 1e40, can come back as infinity, hence
        // the finite test.
        if (param.Type == ParamType.Real)
        {
            // read as a float, as the voices take it, so the same text always makes the same sound
            if (!v.TryGetSingle(out var f) || !float.IsFinite(f)) throw new RecipeException(file, at, $"{v.GetRawText()} is not a usable number");
            value = f;
        }
        else if (v.TryGetInt64(out var whole)) value = whole;
        else throw new RecipeException(file, at, $"{v.GetRawText()} must be a whole number");
        // Parts casts whole numbers to int or uint without a check of its own, so this test is
        // what keeps them in range: a note of 128 stops here.
        if (value < param.Min || value > param.Max)
            throw new RecipeException(file, at, $"{v.GetRawText()} is out of range ({param.Min:0.###} to {param.Max:0.###})");
        return value;
    }
}
