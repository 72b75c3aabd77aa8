using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Runtime;

namespace Framework.Input;

/// <summary>
/// The game's one input module, on the director's persistent object. It differs from the standard
/// module in four ways: <see cref="Ban"/> stops all processing while set; touch or mouse is chosen
/// by whether the device supports touch, not by whether touches occurred; a touch's record outlives
/// the lifted finger until no finger touches the screen, when all records go together; and
/// <see cref="GetCurPointerData"/> hands a finger's record out, so the drag manager can still read,
/// in the frame of the release, what lay under the finger.
/// </summary>
public sealed partial class VLInputModule : PointerInputModule
{
    [NonSerialized] private float m_PrevActionTime;
    [NonSerialized] private Vector2 m_LastMoveVector;
    [NonSerialized] private int m_ConsecutiveMoveCount;
    [NonSerialized] private Vector2 m_LastMousePosition;
    [NonSerialized] private Vector2 m_MousePosition;
    [SerializeField] private bool m_Ban;
    [SerializeField] private string m_HorizontalAxis = "Horizontal";
    [SerializeField] private string m_VerticalAxis = "Vertical";
    [SerializeField] private string m_SubmitButton = "Submit";
    [SerializeField] private string m_CancelButton = "Cancel";
    [SerializeField] private float m_InputActionsPerSecond = 10;
    [SerializeField] private float m_RepeatDelay = 0.5f;
    [SerializeField] private bool m_ForceModuleActive;

    public InputMode inputMode => InputMode.Mouse;

    public string horizontalAxis { get => m_HorizontalAxis; set => m_HorizontalAxis = value; }
    public string verticalAxis { get => m_VerticalAxis; set => m_VerticalAxis = value; }
    public string submitButton { get => m_SubmitButton; set => m_SubmitButton = value; }
    public string cancelButton { get => m_CancelButton; set => m_CancelButton = value; }

    /// <summary>Move events per second while an axis stays held, after the first repeat.</summary>
    public float inputActionsPerSecond { get => m_InputActionsPerSecond; set => m_InputActionsPerSecond = value; }

    /// <summary>Seconds before the first repeat of a held axis.</summary>
    public float repeatDelay { get => m_RepeatDelay; set => m_RepeatDelay = value; }

    public bool forceModuleActive { get => m_ForceModuleActive; set => m_ForceModuleActive = value; }
    public bool allowActivationOnMobileDevice { get => m_ForceModuleActive; set => m_ForceModuleActive = value; }

    /// <summary>While set, no pointer or navigation input is processed at all; the module never changes it itself.</summary>
    public bool Ban { get => m_Ban; set => m_Ban = value; }

    /// <summary>The record kept for a finger, or none; never creates one.</summary>
    public PointerEventData? GetCurPointerData(int fingerId) => m_PointerData.TryGetValue(fingerId, out var data) ? data : null;

    /// <summary>Desktop systems stop delivering input to an unfocused window; phones keep processing.</summary>
    public bool ShouldIgnoreEventsOnNoFocus() =>
        Engine.CurrentOrNull?.App.platform is RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer;

    private bool Unfocused => !eventSystem.isFocused && ShouldIgnoreEventsOnNoFocus();

    private Vector2 CurrentMousePosition => new(input.mousePosition.X, input.mousePosition.Y);

    public override void UpdateModule()
    {
        if (Unfocused) return;
        m_LastMousePosition = m_MousePosition;
        m_MousePosition = CurrentMousePosition;
    }

    public override bool IsModuleSupported() => m_ForceModuleActive || input.mousePresent || input.touchSupported;

    public override bool ShouldActivateModule()
    {
        if (!base.ShouldActivateModule()) return false;
        return m_ForceModuleActive
               || GetButtonDown(m_SubmitButton)
               || GetButtonDown(m_CancelButton)
               || !Approximately(input.GetAxisRaw(m_HorizontalAxis), 0)
               || !Approximately(input.GetAxisRaw(m_VerticalAxis), 0)
               || (m_MousePosition - m_LastMousePosition).LengthSquared() > 0
               || input.GetMouseButtonDown(0)
               || input.touchCount > 0;
    }

    public override void ActivateModule()
    {
        if (Unfocused) return;
        base.ActivateModule();
        m_MousePosition = CurrentMousePosition;
        m_LastMousePosition = CurrentMousePosition;
        var es = eventSystem;
        es.SetSelectedGameObject(es.currentSelectedGameObject ?? es.firstSelectedGameObject, GetBaseEventData());
    }

    public override void DeactivateModule()
    {
        base.DeactivateModule();
        ClearSelection();
    }

    public bool ForceAutoSelect() => false;

    public override void Process()
    {
        if (m_Ban || Unfocused) return;
        var used = SendUpdateEventToSelectedObject();
        if (eventSystem.sendNavigationEvents && !used)
        {
            if (!SendMoveEventToSelectedObject()) SendSubmitEventToSelectedObject();
        }
        if (input.touchSupported)
        {
            ProcessTouchEvents();
            if (input.touchCount == 0 && m_PointerData.Count > 0) m_PointerData.Clear();
        }
        else if (input.mousePresent)
        {
            ProcessMouseEvent(0);
        }
    }

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-6f;
}
