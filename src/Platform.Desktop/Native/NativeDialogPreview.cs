using Platform.Core;
using Platform.Foundation;
using Platform.Native;
using Platform.Runtime;

namespace Platform.Desktop.Native;

/// <summary>
/// Shows a native dialog when its scene starts, through the bridge as the game would, so a
/// designer can look at the dialogs in a scene of their own (`--scene`). With an empty
/// <see cref="ok"/> the dialog has only the close button.
/// </summary>
public sealed class NativeDialogPreview : Component
{
    public string title = "";
    public string message = "";
    public string ok = "";
    public string close = "";

    protected override void Start()
    {
        try
        {
            var java = new AndroidJavaClass(engine!.Native, DesktopDialogLibrary.JavaClassName);
            if (string.IsNullOrEmpty(ok)) java.CallStatic<int>("VLShowDialogClose", title, message, close);
            else java.CallStatic<int>("VLShowDialogOK", title, message, ok, close);
        }
        catch (NativeBridgeException ex) { Log.Error($"{name}: {ex.Message}"); }
    }
}
