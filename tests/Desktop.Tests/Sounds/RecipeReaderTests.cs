/*
 * Feeds recipe text straight to RecipeReader.Read and checks either the error it throws or the
 * track the recipe renders. The JSON is put together from small pieces: Bell is a valid part,
 * WithPart sets a part in an otherwise valid recipe, and One names that recipe "ding". A row of
 * Broken can therefore spoil one thing and leave the rest valid, which ties the expected message
 * to that one fault. No file is opened, since the name passed to Read serves as the label that
 * error messages begin with.
 */
using SoundSynth;

namespace Desktop.Tests.Sounds;

/// <summary>
/// A broken recipe file is refused with a message naming the file and the field, so a designer
/// finds the typo without reading the synthesiser.
/// </summary>
public class RecipeReaderTests
{
    /// <summary>
    /// The fields come without braces so that a row can append another field or swap a value with
    /// Replace. Each of 72 and 0.5 occurs once here, so Replace("72", "130") changes the note
    /// alone. If these numbers change, the Replace calls must follow: a Replace that finds nothing
    /// leaves the part valid, and its row then fails because nothing is thrown.
    /// </summary>
    private const string Bell = "\"kind\": \"bell\", \"start\": 0, \"note\": 72, \"gain\": 0.5";

    private static string One(string recipe) => "{ \"ding\": { " + recipe + " } }";
    /// <summary>
    /// The length and master level are valid and the part is the only one, so errors from these
    /// rows are reported under ding.parts[0].
    /// </summary>
    private static string WithPart(string part) => One("\"seconds\": 1, \"master\": 0.5, \"parts\": [ { " + part + " } ]");

    /// <summary>
    /// Each row pairs a broken text with the beginning of its message. Rows about kinds stop after
    /// "bell, keys," so the rest of the list of kinds may change without touching them. Range rows
    /// sit on or just past a limit where that matters: a feedback of 1 is refused because the range
    /// ends at 0.99, and a note of 130 because it ends at 127. The last row shows that clip names
    /// differing only in case, ding and DING, count as the same clip.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "{ \"ding\": ", "bad.json: not valid JSON" },
        { "[ 1, 2 ]", "bad.json: the file must hold an object of recipes by clip name" },
        { "{ \"ding/../x\": {} }", "bad.json: ding/../x: a clip name may hold only letters, digits, '_' and '-'" },
        { "{ \"Recipes\": {} }", "bad.json: Recipes: a clip may not be named like the recipe file" },
        { "{ \"ding\": 3 }", "bad.json: ding: a recipe must be an object" },
        { One("\"master\": 0.5, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.seconds: missing" },
        { One("\"seconds\": 1, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.master: missing" },
        { One("\"seconds\": 1, \"master\": 0.5"), "bad.json: ding.parts: missing" },
        { One("\"seconds\": 1, \"master\": 0.5, \"parts\": []"), "bad.json: ding.parts: must be a list of at least one part" },
        { One("\"seconds\": 90, \"master\": 0.5, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.seconds: 90 is out of range (0.01 to 60)" },
        { One("\"seconds\": 1, \"master\": 1.5, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.master: 1.5 is out of range (0.01 to 1)" },
        { One("\"seconds\": 1, \"master\": 0.5, \"loop\": \"yes\", \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.loop: must be true or false" },
        { One("\"seconds\": 1, \"master\": 0.5, \"volume\": 1, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.volume: unknown field" },
        { One("\"seconds\": 1, \"master\": 0.5, \"echo\": { \"delay\": 0.2, \"feedback\": 0.3 }, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.echo.mix: missing" },
        { One("\"seconds\": 1, \"master\": 0.5, \"echo\": { \"delay\": 0.2, \"feedback\": 1, \"mix\": 0.4 }, \"parts\": [ { " + Bell + " } ]"), "bad.json: ding.echo.feedback: 1 is out of range (0 to 0.99)" },
        { WithPart("\"start\": 0, \"note\": 72, \"gain\": 0.5"), "bad.json: ding.parts[0].kind: missing (one of bell, keys," },
        { WithPart("\"kind\": \"bel\", \"start\": 0, \"note\": 72, \"gain\": 0.5"), "bad.json: ding.parts[0].kind: unknown kind 'bel' (known: bell, keys," },
        { WithPart("\"kind\": \"bell\", \"start\": 0, \"gain\": 0.5"), "bad.json: ding.parts[0].note: missing" },
        { WithPart(Bell.Replace("72", "130")), "bad.json: ding.parts[0].note: 130 is out of range (0 to 127)" },
        { WithPart(Bell.Replace("72", "72.5")), "bad.json: ding.parts[0].note: 72.5 must be a whole number" },
        { WithPart(Bell.Replace("0.5", "\"loud\"")), "bad.json: ding.parts[0].gain: must be a number, not string" },
        { WithPart(Bell + ", \"rnig\": 0.3"), "bad.json: ding.parts[0].rnig: unknown field (known: kind, start, note, gain, ring)" },
        { WithPart("\"kind\": \"glide\", \"start\": 0, \"length\": 0.1, \"from\": 0, \"to\": 300, \"gain\": 0.5"), "bad.json: ding.parts[0].from: 0 is out of range (1 to 20000)" },
        // an attack of the whole length would divide by zero on the way down
        { WithPart("\"kind\": \"breath\", \"start\": 0, \"length\": 0.3, \"bright\": 0.5, \"gain\": 0.5, \"attack\": 1, \"seed\": 3"), "bad.json: ding.parts[0].attack: 1 is out of range (0.001 to 0.999)" },
        { WithPart("\"kind\": \"burst\", \"start\": 0, \"length\": 0.3, \"gain\": 0.5, \"seed\": -1"), "bad.json: ding.parts[0].seed: -1 is out of range (0 to 4294967295)" },
        { "{ \"ding\": { \"seconds\": 1, \"master\": 0.5, \"parts\": [ { " + Bell + " } ] }, \"DING\": { \"seconds\": 1, \"master\": 0.5, \"parts\": [ { " + Bell + " } ] } }",
            "bad.json: DING: this clip has two recipes" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_recipe_is_refused_naming_the_file_and_the_field(string json, string message)
    {
        // Assert.Throws accepts exactly RecipeException, so a JSON parser's own exception escaping
        // from Read would fail the row.
        var error = Assert.Throws<RecipeException>(() => RecipeReader.Read(json, "bad.json"));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_left_out_optional_number_plays_as_its_default_and_comments_are_allowed()
    {
        var implicitRing = RecipeReader.Read(WithPart(Bell) + " // the default ring", "a.json").Single().Render();
        var explicitRing = RecipeReader.Read(WithPart(Bell + ", \"ring\": 1.2"), "a.json").Single().Render();
        // The third rendering shows that ring changes the samples at all; without it, the equality
        // of the first two would say nothing about the default of 1.2.
        var otherRing = RecipeReader.Read(WithPart(Bell + ", \"ring\": 0.2"), "a.json").Single().Render();
        Assert.Equal(explicitRing.Samples, implicitRing.Samples);
        Assert.NotEqual(otherRing.Samples, implicitRing.Samples);
    }

    [Fact]
    public void A_recipe_plays_its_parts_in_a_track_of_its_length_and_loop()
    {
        var recipe = RecipeReader.Read(One("\"seconds\": 0.5, \"loop\": true, \"master\": 0.4, \"parts\": [ { " + Bell + " } ]"), "a.json").Single();
        var track = recipe.Render();
        Assert.Equal("ding", recipe.Name);
        Assert.True(track.Loop);
        // The length follows from seconds alone: half of Track.Rate, rounded to a whole sample.
        Assert.Equal((int)MathF.Round(0.5f * Track.Rate), track.Samples.Length);
        // The loudest sample, taken without its sign, equals master to three decimals: 0.4 here,
        // although the part's own gain is 0.5.
        Assert.Equal(0.4f, track.Samples.Max(MathF.Abs), 3);
    }
}
