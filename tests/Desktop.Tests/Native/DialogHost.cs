using System.Numerics;
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Desktop.Native;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;

namespace Desktop.Tests.Native;

/// <summary>
/// The shipped game started headless on its default 540 x 960 screen with the desktop's native
/// libraries, as the desktop host provides them, and a finger to tap with.
/// </summary>
public sealed class DialogHost : IDisposable
{
    private readonly TestFolder m_folder = new();

    public DialogHost(SystemLanguage language = SystemLanguage.English)
    {
        FreshProcess.Begin();
        Host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = RepoContent.Root,
            DataPath = m_folder.PathOf("data"),
            Language = language,
            RunStartupHooks = true,
            Assemblies = [typeof(Engine).Assembly, typeof(DesktopNative).Assembly, typeof(VLDirector).Assembly, typeof(Launch).Assembly],
        });
        Dialogs = DesktopNative.Register(Host.Engine);
        Host.Boot();
        Host.Run(2);
    }

    public HeadlessHost Host { get; }

    public DesktopDialogLibrary Dialogs { get; }

    public void Tap(Vector2 screen)
    {
        Host.Input.TouchSupported = true;
        Host.Input.SetTouch(0, screen, TouchPhase.Began);
        Host.Step();
        Host.Input.SetTouch(0, screen, TouchPhase.Ended);
        Host.Step();
    }

    public void Press(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>The centre of a UI rectangle in screen pixels.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    public void Dispose()
    {
        Host.Dispose();
        m_folder.Dispose();
    }
}
