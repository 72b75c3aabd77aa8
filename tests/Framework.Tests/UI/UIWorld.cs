using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Runtime;

namespace Framework.Tests.UI;

/// <summary>
/// The framework started on a 640 x 1136 screen (the reference size, so one canvas unit is one
/// pixel and the canvas centre is the screen centre), a main camera looking at the world origin
/// from the screen centre at 100 pixels per unit, the shipped canvas template and a panel
/// template "UI/TestPanel": a 400 x 400 view with a 200 x 100 image button "Button" at its centre.
/// </summary>
public sealed class UIWorld : IDisposable
{
    public const string PanelTemplate = """
        { "name": "TestPanel", "components": [
            { "type": "RectTransform", "sizeDelta": [400, 400] },
            { "type": "TestView" } ],
          "children": [
            { "name": "Button", "components": [
                { "type": "RectTransform", "sizeDelta": [200, 100] },
                { "type": "Image" } ] } ] }
        """;

    public static readonly Vector2 Centre = new(320, 568);

    public UIWorld(Action<FrameworkContent>? prepare = null, HostKind kind = HostKind.Headless, RuntimePlatform platform = RuntimePlatform.Headless)
    {
        Content = new FrameworkContent();
        Content.Write("VLUICanvas.template.json", File.ReadAllText(ShippedContent("VLUICanvas.template.json")));
        Content.Write("UI/TestPanel.template.json", PanelTemplate);
        Content.Scene("Main", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] } ] }""");
        prepare?.Invoke(Content);
        Host = Content.Boot(kind: kind, platform: platform);
        Host.Step();
    }

    public FrameworkContent Content { get; }
    public HeadlessHost Host { get; }
    public List<string> Log { get; } = new();

    public VLUICanvas Canvas => VLDirector.SP.UICanvas!;

    public CountingCtrl<TestView> Register(int id, int order = 0, string url = "UI/TestPanel")
    {
        var ctrl = new CountingCtrl<TestView>(VLUIVo.Create(id, url, order, false), Log);
        VLUIMananger.SP.RegisterUICtrl(id, ctrl);
        return ctrl;
    }

    public static void Raise(string tag, params object?[] args) => VLEventManager.SP.ExecuteEvent(tag, args);

    public void Tap(Vector2 screen)
    {
        Touch(screen, TouchPhase.Began);
        Touch(screen, TouchPhase.Ended);
    }

    public void Touch(Vector2 screen, TouchPhase phase, float dt = HeadlessHost.DefaultStep)
    {
        Host.Input.TouchSupported = true;
        Host.Input.SetTouch(0, screen, phase);
        Host.Step(dt);
    }

    /// <summary>The file of that name in the game's own content folder, found above the test's folder.</summary>
    public static string ShippedContent(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"content/{relative} not found above {AppContext.BaseDirectory}");
    }

    public void Dispose()
    {
        Content.Dispose();
    }
}
