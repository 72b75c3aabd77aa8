/*
 * Holds the committed sound files to their recipes, and tries the synthesiser program on folders
 * made for the purpose. Two tests read the repository's content in this process: one renders
 * recipes through RecipeReader and WavWriter, the other compares only names through RecipeFiles.
 * The other two write recipe files into a temporary folder, start SoundSynth on it as a separate
 * process, and judge it by its exit code, its error output and the files it leaves. New sounds are
 * written only to temporary folders.
 */
using Desktop.Tests.Benchmarks;
using Desktop.Tests.Smoke;
using Platform.Audio;
using SoundSynth;

namespace Desktop.Tests.Sounds;

/// <summary>
/// The recipe files in content/Sounds are what the committed sound files are made from: played
/// again they give the same bytes, every recipe has its file and every effect file its recipe, and
/// the synthesiser refuses a broken file without writing anything.
/// </summary>
public class RecipeDataTests
{
    // A level of plain voices, one of the rumbles, one with a loop and a hiss, one with an echo.
    [Theory]
    [InlineData("Sounds/Level01")]
    [InlineData("Sounds/Level17")]
    [InlineData("Sounds/Level04")]
    [InlineData("Sounds/Level15")]
    public void A_levels_recipes_write_its_committed_sounds_byte_for_byte(string folder)
    {
        using var temp = new TestFolder();
        var recipes = RecipeReader.ReadFile(RepoContent.File($"{folder}/{RecipeFiles.FileName}"));
        Assert.NotEmpty(recipes);
        foreach (var recipe in recipes)
        {
            var written = temp.PathOf(recipe.Name + ".wav");
            // The whole file is compared, header included, so the one channel and the rate given
            // here count as much as the samples.
            WavWriter.Write(written, recipe.Render().Samples, 1, Track.Rate);
            Assert.True(File.ReadAllBytes(RepoContent.File($"{folder}/{recipe.Name}.wav")).AsSpan().SequenceEqual(File.ReadAllBytes(written)),
                $"{folder}/{recipe.Name}.wav is not what its recipe writes: run tools/SoundSynth after changing the recipe");
        }
    }

    [Fact]
    public void Every_effect_file_has_a_recipe_and_every_recipe_its_file()
    {
        var root = RepoContent.Root;
        // A recipe's Clip is its path under the content root without the extension, so with ".wav"
        // added it compares directly with the relative paths below. Both lists are sorted
        // ordinally because Assert.Equal compares them position by position.
        var fromRecipes = RecipeFiles.ReadAll(root).Select(r => r.Clip + ".wav").Order(StringComparer.Ordinal).ToList();
        var onDisk = Directory.GetFiles(Path.Combine(root, "Sounds"), "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        // Two empty lists would also be equal, so this keeps the comparison from passing on
        // nothing.
        Assert.True(fromRecipes.Count > 0, "no recipes found under content/Sounds");
        Assert.Equal(onDisk, fromRecipes);
    }

    [Fact]
    public void The_synthesiser_refuses_a_broken_recipe_file_and_writes_nothing()
    {
        using var content = new TestFolder();
        // This first file is sound and only the Level27 one is broken, so finding no .wav at the
        // end shows that one bad file holds back the good file's output too.
        content.Write("Sounds/recipes.json", """{ "pick": { "seconds": 0.2, "master": 0.5, "parts": [ { "kind": "bell", "start": 0, "note": 80, "gain": 0.4 } ] } }""");
        content.Write("Sounds/Level27/recipes.json", """{ "hum": { "seconds": 0.5, "master": 0.5, "parts": [ { "kind": "organ", "start": 0 } ] } }""");
        var run = GameProcess.RunHeadless(BenchmarkSmokeTests.ToolProgram("SoundSynth"), content.Root);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Level27/recipes.json: hum.parts[0].kind: unknown kind 'organ'", run.Errors.Replace('\\', '/'), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(content.Root, "*.wav", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_new_levels_recipe_file_is_enough_for_its_sounds()
    {
        using var content = new TestFolder();
        content.Write("Sounds/Level27/recipes.json", """
            {
              // a designer's first sound: a knock and a chime
              "knock": { "seconds": 0.4, "master": 0.6, "parts": [ { "kind": "glide", "start": 0, "length": 0.09, "from": 190, "to": 90, "gain": 0.8 } ] },
              "chime": { "seconds": 1, "master": 0.5, "parts": [ { "kind": "bell", "start": 0, "note": 76, "gain": 0.5, "ring": 0.3 } ] }
            }
            """);
        var run = GameProcess.RunHeadless(BenchmarkSmokeTests.ToolProgram("SoundSynth"), content.Root);
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var clip in new[] { "knock", "chime" })
        {
            var file = content.PathOf($"Sounds/Level27/{clip}.wav");
            Assert.True(File.Exists(file), $"{clip}.wav was not written\n{run}");
            // A plain WAV header takes 44 bytes, so a longer file has sample data after it.
            Assert.True(new FileInfo(file).Length > 44, $"{clip}.wav holds no samples");
        }
    }
}
