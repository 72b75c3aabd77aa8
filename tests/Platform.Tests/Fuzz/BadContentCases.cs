/*
 * Writes damaged or hostile content files into a temporary content folder, runs the matching
 * loader on each and looks for an expected fragment in the errors that come back. The table-driven
 * tests share one path: a row gives a file name, its bytes are written to disk, and Load picks a
 * loader by that name and returns the content error and logged errors as one list. They use the
 * headless host made in the constructor, which is not booted here. The two scene tests boot a
 * second host on the same folder instead, to see what the game keeps after a bad file.
 */
using System.Text;
using System.Text.RegularExpressions;
using Platform.Animation;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Serialization;
using Platform.StateMachines.Variables;
using Tests.Shared;

namespace Platform.Tests.Fuzz;

/// <summary>
/// The damaged files that once stopped the game with an exception of the JSON reader or of the
/// runtime (found by the fuzz tests and by reading the loaders), each now a content error naming
/// the file and the place.
/// </summary>
public class BadContentCases : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public BadContentCases()
    {
        // The one good sprite. The scene test further down refers to it as "Img/dot" and expects
        // it to load beside a bad value.
        m_content.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4"/></svg>""");
        m_host = m_content.Host();
    }

    public void Dispose()
    {
        // The host goes first because it was built on the content folder that the next call
        // disposes of.
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// A scene with one state machine whose only action is the word ACTION, which a row swaps for
    /// its own JSON. Replace is case-sensitive, so the "actions" key is left alone. The swapped-in
    /// action is the first of its state, hence "action 1" in the expected messages.
    /// </summary>
    private const string Machine = """
        { "objects": [ { "name": "obj", "components": [ { "type": "StateMachine", "name": "Door",
          "variables": { "count": { "type": "int", "value": 0 } },
          "states": [ { "name": "Closed", "actions": [ ACTION ] } ] } ] } ] }
        """;

    // <FF> and the like stand for raw bytes, which no C# text can hold.
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "invalid UTF-8 in a scene string", "Scenes/Bad.json", """{ "objects": [ { "name": "<FF><FE>" } ] }""",
            "Scenes/Bad.json, at $.objects[0].name: a text that is not valid UTF-8" },
        { "a lone surrogate in a scene string", "Scenes/Bad.json", """{ "objects": [ { "name": "Door", "tag": "\uD800" } ] }""",
            "Scenes/Bad.json, at $.objects[0].tag: a text that is not valid UTF-8" },
        { "invalid UTF-8 in a key", "Scenes/Bad.json", """{ "objects": [ { "name": "Door", "<C3>": 1 } ] }""",
            "Scenes/Bad.json, at $.objects[0] (a key)" },
        { "layer 1.5", "Scenes/Bad.json", """{ "objects": [ { "name": "Door", "layer": 1.5 } ] }""",
            "Scenes/Bad.json, object \"Door\": \"layer\" is a whole number from 0 to 31, found 1.5" },
        { "layer given as an object", "Scenes/Bad.json", """{ "objects": [ { "name": "Door", "layer": {} } ] }""",
            "Scenes/Bad.json, object \"Door\": \"layer\" is a whole number from 0 to 31, found object" },
        { "an empty sprite path", "Scenes/Bad.json", """{ "objects": [ { "name": "Door", "components": [ { "type": "SpriteRenderer", "sprite": "" } ] } ] }""",
            "Scenes/Bad.json, object \"Door\", component SpriteRenderer, sprite: \"\" is not a resource path" },
        { "a template path out of the content folder", "Scenes/Bad.json", """{ "objects": [ { "name": "Door", "template": "../outside" } ] }""",
            "Scenes/Bad.json, object \"Door\": \"../outside\" is not a template path" },
        { "a template that contains itself", "Loop.template.json", """{ "name": "Loop", "children": [ { "template": "Loop" } ] }""",
            "Loop.template.json: the template contains itself" },
        { "nesting deeper than the reader goes", "Anim/Bad.controller.json", "{ \"layers\": " + new string('[', 70) + new string(']', 70) + " }",
            "Anim/Bad.controller.json: not valid JSON (The maximum configured depth of 64 has been exceeded" },
        { "a variable parameter {\"var\": 5}", "Scenes/Bad.json", Machine.Replace("ACTION", """{ "type": "IntAdd", "intVariable": { "var": 5 } }"""),
            "action 1 (IntAdd), parameter \"intVariable\": a variable is named by its name, {\"var\": \"name\"}; found 5" },
        { "a variable parameter {\"global\": []}", "Scenes/Bad.json", Machine.Replace("ACTION", """{ "type": "IntAdd", "add": { "global": [] } }"""),
            "parameter \"add\": a variable is named by its name, {\"global\": \"name\"}; found array" },
        { "a null text parameter of a method call", "Scenes/Bad.json", Machine.Replace("ACTION", """{ "type": "CallMethod", "component": null, "method": "Go" }"""),
            "action 1 (CallMethod), parameter \"component\": expected a text, found null" },
        { "a controller whose root is an array", "Anim/Bad.controller.json", "[]",
            "Anim/Bad.controller.json: a controller is an object" },
        { "a truncated controller", "Anim/Bad.controller.json", """{ "layers": [ { "name": "Base" """,
            "Anim/Bad.controller.json: not valid JSON" },
        { "invalid UTF-8 in a controller's state name", "Anim/Bad.controller.json", """{ "layers": [ { "states": [ { "name": "<ED><A0><80>" } ] } ] }""",
            "Anim/Bad.controller.json, at $.layers[0].states[0].name: a text that is not valid UTF-8" },
        { "a configuration asset whose root is an array", "Bad.asset.json", "[1, 2]",
            "Bad.asset.json: a configuration asset is an object of its fields, found array" },
        { "invalid UTF-8 in a configuration text", "Bad.asset.json", """{ "m_AssemblyName": "G<FF>me" }""",
            "Bad.asset.json, at $.m_AssemblyName: a text that is not valid UTF-8" },
        { "a material whose root is an array", "Materials/Bad.material.json", "[{}]",
            "Materials/Bad.material.json: a material names its \"shader\"" },
        { "invalid UTF-8 in a material key", "Materials/Bad.material.json", """{ "shader": "UI/Default", "floats": { "<FF>": 1 } }""",
            "Materials/Bad.material.json, at $.floats (a key)" },
        { "invalid UTF-8 in a global variable's name", "Fsm/Globals.json", """{ "variables": { "<FF>": { "type": "int", "value": 1 } } }""",
            "Fsm/Globals.json, at $.variables (a key)" },
    };

    /// <summary>
    /// Load catches ContentException alone, so an exception of another type leaves it and fails the
    /// row. A row therefore checks both the kind of failure and its wording.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_a_content_error_naming_the_file_and_the_place(string name, string file, string text, string expected)
    {
        // The name only labels the row in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        var path = Path.Combine(m_content.Content, file);
        // WriteAllBytes does not create folders. For a file at the top of the content folder this
        // call finds the folder present and does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, RawBytes(text));

        var reports = Load(file, path);

        // The expected text is a fragment, and one matching report is enough; further reports do
        // not fail the row.
        Assert.Contains(reports, r => r.Contains(expected, StringComparison.Ordinal));
    }

    // Sprites that stand for far more than their files hold: each is refused on its bounds and
    // drawn as a placeholder, before anything is expanded or decoded.
    public static TheoryData<string, string, string> SpriteBombs => new()
    {
        { "30 levels of <g><use/><use/></g>", "Img/Bad.svg", $"limit of {SvgLimits.MaxExpandedElements:N0} elements drawn" },
        { "a group of 1,000 shapes used 1,000 times", "Img/Fan.svg", $"limit of {SvgLimits.MaxExpandedElements:N0} elements drawn" },
        { "a group that uses itself", "Img/Loop.svg", "refers to itself" },
        { "a 4000 x 4000 PNG of a few kilobytes", "Img/Bomb.png", "4000 x 4000 pixels" },
    };

    /// <summary>
    /// Picks the content by file name, without the folder. The last arm takes every other name, so
    /// a new row needs its own arm here or it gets the 4000 x 4000 PNG.
    /// </summary>
    private static byte[] SpriteBomb(string file) => Path.GetFileName(file) switch
    {
        "Bad.svg" => Encoding.UTF8.GetBytes(SvgBombs.Depth()),
        "Fan.svg" => Encoding.UTF8.GetBytes(SvgBombs.Breadth()),
        "Loop.svg" => Encoding.UTF8.GetBytes(SvgBombs.Loop()),
        _ => PngBomb.Make(4_000, 4_000),
    };

    [Theory]
    [MemberData(nameof(SpriteBombs))]
    public async Task A_sprite_bomb_is_refused_on_its_bounds_and_drawn_as_a_placeholder(string name, string file, string expected)
    {
        _ = name;
        var path = Path.Combine(m_content.Content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, SpriteBomb(file));

        // The load runs on a pool thread so that the test can stop waiting for it. After 30
        // seconds WaitAsync throws TimeoutException and the test fails, though the load itself is
        // not cancelled.
        var reports = await Task.Run(() => Load(file, path)).WaitAsync(TimeSpan.FromSeconds(30));

        // Path and reason must stand in the same report; two reports with one each would not pass.
        Assert.Contains(reports, r => r.Contains(path, StringComparison.Ordinal) && r.Contains(expected, StringComparison.Ordinal));
        // A second load, made directly, to look at the returned sprite: refusal has to give a
        // placeholder, and a null result would fail here as well.
        Assert.Equal(ImageKind.Placeholder, ((Sprite)new SpriteLoader().Load(path, "Img/Bad", typeof(Sprite))!).Kind);
    }

    // A pipe would block the reader for ever and a device read without end; neither is a file.
    [Theory]
    [InlineData(HostileEntry.Pipe, "is a named pipe, not a file")]
    [InlineData(HostileEntry.Device, "is a device, not a file")]
    [InlineData(HostileEntry.Folder, "is a directory, not a file")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_content_file_that_is_not_a_regular_file_is_refused_at_once_as_a_content_error(string kind, string expected)
    {
        // The three names lead Load to three different loaders: configuration asset, scene and
        // sprite.
        foreach (var file in new[] { "Bad.asset.json", "Scenes/Bad.json", "Img/Bad.svg" })
        {
            var path = Path.Combine(m_content.Content, file);
            HostileEntry.Make(path, kind, Path.Combine(m_content.Root, "outside"));

            var reports = await Task.Run(() => Load(file, path)).WaitAsync(TimeSpan.FromSeconds(30));

            // The expected text begins with "is", so the message must hold the full path followed
            // at once by the reason, as in "<path> is a device, not a file".
            Assert.Contains(reports, r => r.Contains($"{path} {expected}", StringComparison.Ordinal));
        }
    }

    /// <summary>What the loader said: its content error, if it raised one, and the errors it logged.</summary>
    private List<string> Load(string file, string path)
    {
        var engine = m_host.Engine;
        // Capture starts before the loader runs, so that errors logged on the way are kept even
        // when the load ends in an exception.
        using var log = Log.Capture();
        var reports = new List<string>();
        try
        {
            // The folder is tested before the endings, so "Scenes/Bad.json" is read as a scene
            // whatever follows. A name that matches nothing, such as "Fsm/Globals.json", falls to
            // the last branch. That branch passes no path, so the file must lie where the engine
            // looks for its global variables.
            if (file.StartsWith("Scenes/", StringComparison.Ordinal)) ObjectReader.ReadSceneFile(path, engine);
            else if (file.EndsWith(ResourceSystem.TemplateExtension, StringComparison.Ordinal)) ObjectReader.ReadTemplateFile(path, engine);
            else if (file.EndsWith(AnimatorControllerLoader.Extension, StringComparison.Ordinal)) new AnimatorControllerLoader(engine).Load(path, "Anim/Bad", typeof(AnimatorController));
            else if (file.EndsWith(ResourceSystem.ConfigAssetExtension, StringComparison.Ordinal)) new ConfigAssetLoader(engine).Load(path, "Bad", typeof(FuzzConfig));
            else if (file.EndsWith(MaterialLoader.Extension, StringComparison.Ordinal)) new MaterialLoader().Load(path, "Materials/Bad", typeof(Material));
            else if (file.EndsWith(".svg", StringComparison.Ordinal) || file.EndsWith(".png", StringComparison.Ordinal)) new SpriteLoader().Load(path, "Img/Bad", typeof(Sprite));
            else FsmGlobals.For(engine);
        }
        catch (ContentException ex) { reports.Add(ex.Message); }
        // A loader may throw, or log an error and carry on; both kinds end up in the list, the
        // thrown one first.
        reports.AddRange(log.Messages(LogLevel.Error));
        return reports;
    }

    /// <summary>
    /// Turns text with markers such as &lt;FF&gt; into bytes: a marker becomes the single byte it
    /// spells, the rest becomes UTF-8. Markers need two upper-case hex digits; "&lt;ff&gt;" stays
    /// text.
    /// </summary>
    private static byte[] RawBytes(string text)
    {
        var bytes = new List<byte>();
        // The capturing group makes Split return the markers along with the text between them.
        // "G<FF>me" gives "G", "<FF>", "me", and so the bytes 47 FF 6D 65. Two adjacent markers
        // have an empty string between them, which adds nothing.
        foreach (var part in Regex.Split(text, "(<[0-9A-F]{2}>)"))
        {
            // The range 1..3 takes the two digits between the brackets: "<C3>" gives "C3", which
            // is 195 in base 16.
            if (Regex.IsMatch(part, "^<[0-9A-F]{2}>$")) bytes.Add(Convert.ToByte(part[1..3], 16));
            else bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }
        return bytes.ToArray();
    }

    [Fact]
    public void A_bad_value_is_reported_and_the_rest_of_the_scene_loads_and_runs()
    {
        // The bad layer comes before the door's components and before the second object, so both
        // show whether loading went on past it.
        m_content.Scene("Main", """
            { "objects": [ { "name": "Door", "layer": 1.5, "components": [ { "type": "SpriteRenderer", "sprite": "Img/dot" } ] },
                           { "name": "Window", "layer": 3 } ] }
            """);
        // Opened before the boot, because the start scene is loaded from there on and its errors
        // would otherwise be missed.
        using var log = Log.Capture();
        using var host = m_content.Host("Main").Boot();
        host.Run(3);

        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        // The refused 1.5 leaves the layer at 0; rounding or cutting it would have given 2 or 1.
        Assert.Equal(0, SceneObject.Find("Door")!.layer);
        Assert.NotNull(SceneObject.Find("Door")!.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(3, SceneObject.Find("Window")!.layer);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("Scenes/Main.json, object \"Door\": \"layer\""));
    }

    [Fact]
    public void A_scene_that_cannot_be_decoded_is_refused_and_the_game_stays_in_its_scene()
    {
        m_content.Scene("Main", """{ "objects": [ { "name": "Keeper" } ] }""");
        // Written directly, because the broken name needs a raw byte. The Scenes folder must exist
        // by now, which the Scene call above sees to.
        File.WriteAllBytes(Path.Combine(m_content.Content, "Scenes", "Broken.json"), RawBytes("""{ "objects": [ { "name": "<FF>" } ] }"""));
        using var log = Log.Capture();
        using var host = m_content.Host("Main").Boot();

        SceneManager.LoadScene("Broken");
        // Frames run after the request, so a switch that happened only in a later frame would also
        // be caught below.
        host.Run(2);

        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        // The old scene's object must still be there, so the refusal may not come after the old
        // scene has been emptied.
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("Scenes/Broken.json, at $.objects[0].name"));
    }

    [Fact]
    public void A_content_file_over_the_size_cap_is_refused_with_its_size()
    {
        var path = Path.Combine(m_content.Content, "Big.asset.json");
        // SetLength gives the file its size without writing the contents. One byte over the cap
        // tests the boundary itself, and the using closes the stream before the loader opens the
        // file.
        using (var f = new FileStream(path, FileMode.Create)) f.SetLength(ContentFile.MaxDataBytes + 1);
        using var log = Log.Capture();

        // Goes through the resource system, by name and without extension. Here the refusal shows
        // as a null result and a logged error, not as an exception for the caller.
        Assert.Null(m_host.Engine.Resources.Load<FuzzConfig>("Big"));
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("Big.asset.json") && e.Contains("over the limit"));
    }
}
