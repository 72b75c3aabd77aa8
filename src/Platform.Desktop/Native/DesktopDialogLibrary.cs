using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Native;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Platform.Desktop.Native;

/// <summary>
/// The desktop's native dialog library, provided to the bridge as the Java class
/// "com.pelmora.vlnative.dialog.VLDialogManager". Its dialogs are modal message boxes drawn in the
/// game's own window on a layer above every canvas; the newest is on top and is the one Escape
/// (close) and Return (its last button) answer. An answer closes the dialog and sends "OnSubmit"
/// or "OnCancel" with the dialog's id to the scene object "VLDialogManager", as the phone's
/// library does; dismissing a dialog closes it without a message. While a dialog is open the
/// game clock is held (each dialog under its own name), as the phone's modal dialog stops the game.
/// <para>Calls from another thread get their id at once; their dialog opens on the main thread
/// in the next frame.</para>
/// </summary>
public sealed class DesktopDialogLibrary : IFrameSystem
{
    public const string JavaClassName = "com.pelmora.vlnative.dialog.VLDialogManager";
    public const string Receiver = "VLDialogManager";
    public const string SubmitMessage = "OnSubmit";
    public const string CancelMessage = "OnCancel";
    public const string DiscSprite = "Img/Dialog/dialog_round";
    public const string LayerName = "VLNativeDialogLayer";

    private readonly Engine m_engine;
    private readonly int m_mainThread = Environment.CurrentManagedThreadId;
    private readonly object m_lock = new();
    private readonly List<Action> m_fromOtherThreads = new();
    private readonly List<DialogView> m_open = new();
    private int m_lastId;
    private RectTransform? m_layer;
    private DialogKeyGate? m_gate;
    private Sprite? m_disc;
    private bool m_discLoaded;

    public DesktopDialogLibrary(Engine engine)
    {
        m_engine = engine;
        JavaClass = new NativeClass(JavaClassName)
            .Static("VLShowDialog", 2, c => Show(c.String(0), c.String(1), [new DialogButton(OkLabel(), true)]))
            .Static("VLShowDialogClose", 3, c => Show(c.String(0), c.String(1), [new DialogButton(c.String(2) ?? "", false)]))
            .Static("VLShowDialogOK", 4, c => Show(c.String(0), c.String(1), [new DialogButton(c.String(3) ?? "", false), new DialogButton(c.String(2) ?? "", true)]))
            .Static("VLDissmissDialog", 1, c => OnMain(() => Close(c.Int(0), answer: null)));
    }

    public NativeClass JavaClass { get; }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The ids of the dialogs on screen, oldest first.</summary>
    public IReadOnlyList<int> OpenIds => m_open.ConvertAll(v => v.Request.Id);

    /// <summary>The drawing of an open dialog, for looking at it; none when it is not open.</summary>
    internal DialogView? View(int id) => m_open.Find(v => v.Request.Id == id);

    public void RunFrame()
    {
        Action[] queued;
        lock (m_lock)
        {
            queued = m_fromOtherThreads.ToArray();
            m_fromOtherThreads.Clear();
        }
        foreach (var a in queued) a();
        if (m_open.Count > 0)
        {
            var top = m_open[^1];
            if (m_gate is { EscapePressed: true }) Close(top.Request.Id, false);
            else if (m_gate is { ReturnPressed: true }) Close(top.Request.Id, top.Request.Primary.Submits);
        }
        var dt = m_engine.Time.unscaledDeltaTime;
        foreach (var v in m_open) v.Tick(dt);
        ReleaseGateWhenIdle();
    }

    private int Show(string? title, string? message, DialogButton[] buttons)
    {
        var id = Interlocked.Increment(ref m_lastId);
        var request = new DialogRequest(id, title ?? "", message ?? "", buttons);
        OnMain(() => Open(request));
        return id;
    }

    /// <summary>
    /// A dialog of the native side's own (the SDK's exit prompt): "ok" confirms, "close" cancels, and
    /// the answer goes to <paramref name="answer"/> on the main thread, not to the game.
    /// </summary>
    internal int ShowOwn(string title, string message, string ok, string close, Action<bool> answer)
    {
        var id = Interlocked.Increment(ref m_lastId);
        var request = new DialogRequest(id, title, message, [new DialogButton(close, false), new DialogButton(ok, true)], answer);
        OnMain(() => Open(request));
        return id;
    }

    private void OnMain(Action action)
    {
        if (Environment.CurrentManagedThreadId == m_mainThread) action();
        else lock (m_lock) m_fromOtherThreads.Add(action);
    }

    private void Open(DialogRequest request)
    {
        var layer = Layer();
        var view = new DialogView(layer, request, Disc(), submit => Close(request.Id, submit));
        m_open.Add(view);
        m_engine.Time.Hold(HoldName(request.Id));
        HoldKeys();
    }

    public static string HoldName(int id) => $"native dialog {id.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Takes the dialog off the screen; with an answer, tells the game which button closed it.</summary>
    private void Close(int id, bool? answer)
    {
        var view = View(id);
        if (view is null)
        {
            if (answer is null) Log.Warning($"{JavaClassName}.VLDissmissDialog: no dialog {id} is open");
            return;
        }
        m_open.Remove(view);
        m_engine.Time.Release(HoldName(id));
        view.Close();
        if (m_open.Count == 0 && m_gate is not null) m_gate.Modal = false;
        if (answer is { } own && view.Request.Answer is { } tell) tell(own);
        else if (answer is { } submit)
            m_engine.Native.SendMessage(Receiver, submit ? SubmitMessage : CancelMessage, id.ToString(CultureInfo.InvariantCulture));
    }

    private void HoldKeys()
    {
        if (m_gate is not null)
        {
            m_gate.Modal = true;
            return;
        }
        m_gate = new DialogKeyGate(m_engine.Input.Source);
        m_engine.Input.Source = m_gate;
    }

    private void ReleaseGateWhenIdle()
    {
        if (m_gate is not { Idle: true } gate || m_open.Count > 0) return;
        if (ReferenceEquals(m_engine.Input.Source, gate)) m_engine.Input.Source = gate.Inner;
        m_gate = null;
    }

    private RectTransform Layer()
    {
        if (m_layer is not null && SceneObject.IsAlive(m_layer.gameObject)) return m_layer;
        var go = new SceneObject(LayerName, m_engine.Scenes.activeScene) { hidden = true };
        SceneObject.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        // Above the game's own canvases: the last sorting layer at the top order, made after them.
        canvas.sortingLayerName = m_engine.Settings.sortingLayers[^1];
        canvas.sortingOrder = int.MaxValue;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(640, 1136);
        scaler.screenMatchMode = ScreenMatchMode.Expand;
        go.AddComponent<GraphicRaycaster>();
        m_layer = (RectTransform)go.transform;
        return m_layer;
    }

    private Sprite? Disc()
    {
        if (m_discLoaded) return m_disc;
        m_discLoaded = true;
        m_disc = m_engine.Resources.Load<Sprite>(DiscSprite);
        if (m_disc is null) Log.Warning($"native dialogs: no sprite {DiscSprite}; their corners are square");
        return m_disc;
    }

    /// <summary>The system's own word for OK, in the device's language.</summary>
    private string OkLabel() => m_engine.App.systemLanguage switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "确定",
        SystemLanguage.ChineseTraditional => "確定",
        SystemLanguage.Korean => "확인",
        _ => "OK",
    };
}
