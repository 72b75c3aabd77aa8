using Platform.Desktop.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The window opens before the engine is made, at a size and title read ahead from the project
/// settings; for every settings file the engine reads, that must be the engine's own screen size
/// and product name, or the window would open at one size and be resized.
/// </summary>
public class WindowSettingsTests : FreshProcess
{
    public static TheoryData<string, string?> SettingsFiles => new()
    {
        { "as shipped", """{ "productName": "Hidden Room", "firstScene": "Launch", "screenWidth": 540, "screenHeight": 960 }""" },
        { "another size", """{ "productName": "Room", "screenWidth": 720, "screenHeight": 1280 }""" },
        { "names in any case", """{ "PRODUCTNAME": "Loud", "ScreenWidth": 600, "screenheight": 800 }""" },
        { "comments and trailing commas", "{ /* portrait */ \"screenWidth\": 300, \"screenHeight\": 500, // tall\n \"productName\": \"Commented\", }" },
        { "only a width", """{ "screenWidth": 640 }""" },
        { "sizes below one", """{ "screenWidth": 0, "screenHeight": -5 }""" },
        { "not an object", "[1, 2]" },
        { "damaged", """{ "screenWidth": 720, "screenHe""" },
        { "empty", "" },
        { "no file", null },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void The_window_opens_at_the_engines_screen_size_with_its_product_name(string name, string? settings)
    {
        using var content = new TestFolder();
        using var data = new TestFolder();
        if (settings is not null) content.Write("ProjectSettings.json", settings);
        var options = new EngineOptions { ContentRoot = content.Root, DataPath = data.Root };

        var window = WindowSettings.Read(options, null);
        using var engine = new Engine(options);

        Assert.True((engine.Screen.width, engine.Screen.height, engine.App.productName) == (window.Width, window.Height, window.Title),
            $"{name}: the window would open at {window.Width}x{window.Height} \"{window.Title}\", the engine uses {engine.Screen.width}x{engine.Screen.height} \"{engine.App.productName}\"");
    }

    [Fact]
    public void Sizes_from_the_command_line_and_a_title_from_the_host_come_before_the_settings()
    {
        using var content = new TestFolder();
        using var data = new TestFolder();
        content.Write("ProjectSettings.json", """{ "productName": "Room", "screenWidth": 720, "screenHeight": 1280 }""");
        var options = new EngineOptions { ContentRoot = content.Root, DataPath = data.Root, ScreenWidth = 270, ScreenHeight = 480 };

        var window = WindowSettings.Read(options, "Test window");
        using var engine = new Engine(options);

        Assert.Equal((270, 480, "Test window"), (window.Width, window.Height, window.Title));
        Assert.Equal((engine.Screen.width, engine.Screen.height), (window.Width, window.Height));
    }
}
