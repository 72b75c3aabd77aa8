using Platform.Runtime;
using System.Globalization;
using Platform.Core;
using Platform.Foundation;
using Platform.Native;

namespace Framework.UI;

/// <summary>
/// System message boxes through the native dialog library. The library answers with the messages
/// "OnSubmit" (confirm) or "OnCancel" (close or cancel) carrying the dialog's id as decimal text,
/// sent to the scene object named "VLDialogManager", which carries this component.
/// </summary>
public sealed class VLDialogManager : Component
{
    public const string ObjectName = "VLDialogManager";
    public const string JavaClassName = "com.pelmora.vlnative.dialog.VLDialogManager";
    public const string UndefinedId = "undefined id:";

    private static readonly ProcessSlot<VLDialogManager> _instance = new();

    [NonSerialized] private Dictionary<int, VLNativeDialog>? _delegates;

    /// <summary>The one dialog manager, made with its own hidden, persistent object on first use.</summary>
    public static VLDialogManager SP
    {
        get
        {
            if (_instance.Value is { } live && IsAlive(live)) return live;
            var go = new SceneObject(ObjectName) { hidden = true };
            var made = go.AddComponent<VLDialogManager>();
            _instance.Value = made;
            made._delegates = new Dictionary<int, VLNativeDialog>();
            SceneObject.DontDestroyOnLoad(go);
            return made;
        }
    }

    /// <summary>Nothing to do: <see cref="SP"/> sets the manager up.</summary>
    public void Init() { }

    public void Destroy()
    {
        if (_delegates is null) return;
        _delegates.Clear();
        _delegates = null;
    }

    public VLNativeDialog ShowDialog(string title, string msg, Action<bool>? handle)
    {
        var dialog = new VLNativeDialog { Title = title, Msg = msg, Close = "", Handle = handle };
        return Show(dialog, "VLShowDialog", title, msg);
    }

    public VLNativeDialog ShowDialogClose(string title, string msg, string close, Action<bool>? handle)
    {
        var dialog = new VLNativeDialog { Title = title, Msg = msg, Close = close, Handle = handle };
        return Show(dialog, "VLShowDialogClose", title, msg, close);
    }

    public VLNativeDialog ShowDialogOK(string title, string msg, string ok, string close, Action<bool>? handle)
    {
        var dialog = new VLNativeDialog { Title = title, Msg = msg, Ok = ok, Close = close, Handle = handle };
        return Show(dialog, "VLShowDialogOK", title, msg, ok, close);
    }

    public void DissmissDialog(int id)
    {
        try { Java().CallStatic("VLDissmissDialog", id); }
        catch (NativeBridgeException ex) { Log.Error($"VLDialogManager: {ex.Message}"); }
        Answer(id, id.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>The native library's "confirm" answer.</summary>
    public void OnSubmit(string idStr) => Answer(idStr, true);

    /// <summary>The native library's "close or cancel" answer.</summary>
    public void OnCancel(string idStr) => Answer(idStr, false);

    private VLNativeDialog Show(VLNativeDialog dialog, string method, params object?[] args)
    {
        int id;
        try { id = Java().CallStatic<int>(method, args); }
        catch (NativeBridgeException ex)
        {
            // Without the library there is no dialog and so never an answer: the caller's dialog
            // stays unshown (ID -1) rather than waiting for one.
            Log.Error($"VLDialogManager: the dialog \"{dialog.Msg}\" cannot be shown: {ex.Message}");
            return dialog;
        }
        dialog.ID = id;
        Delegates()[id] = dialog;
        return dialog;
    }

    private void Answer(string? idStr, bool b)
    {
        if (!int.TryParse(idStr, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning(UndefinedId + idStr);
            return;
        }
        Answer(id, idStr, b);
    }

    private void Answer(int id, string idText, bool b)
    {
        var map = Delegates();
        if (!map.Remove(id, out var dialog))
        {
            Log.Warning(UndefinedId + idText);
            return;
        }
        dialog.onClose(b);
    }

    private Dictionary<int, VLNativeDialog> Delegates() => _delegates ??= new Dictionary<int, VLNativeDialog>();

    private AndroidJavaClass Java() => new(engine?.Native ?? NativeBridge.Current, JavaClassName);
}
