using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;

namespace Framework.Input;

/// <summary>
/// The game's one input module, on the director's persistent object. It is the standard module
/// (focus handling, activation, navigation, mouse) with four differences: <see cref="Ban"/> stops
/// all processing while set; touch or mouse is chosen by whether the device supports touch, not by
/// whether touches occurred; a touch's record outlives the lifted finger until no finger touches the
/// screen, when all records go together; and <see cref="GetCurPointerData"/> hands a finger's record
/// out, so the drag manager can still read, in the frame of the release, what lay under the finger.
/// A press refused because input is held (banned, or the room held) shows the busy sign.
/// </summary>
public sealed partial class VLInputModule : StandaloneInputModule
{
    private static readonly ProcessSlot<VLInputModule> s_SP = new();

    [SerializeField] private bool m_Ban;

    /// <summary>The module on the director's persistent object, which the drag manager reads fingers from.</summary>
    public static VLInputModule SP => s_SP.Value ?? throw new InvalidOperationException("there is no input module yet: VLDirector.Initialize has not run");

    /// <summary>Makes this the module of the current start; the director does it for the one it adds.</summary>
    internal void MakeMain() => s_SP.Value = this;

    public InputMode inputMode => InputMode.Mouse;

    public bool allowActivationOnMobileDevice { get => forceModuleActive; set => forceModuleActive = value; }

    /// <summary>While set, no pointer or navigation input is processed at all (a press only shows the busy sign); the module never changes it itself.</summary>
    public bool Ban { get => m_Ban; set => m_Ban = value; }

    /// <summary>The record kept for a finger, or none; never creates one.</summary>
    public PointerEventData? GetCurPointerData(int fingerId) => m_PointerData.TryGetValue(fingerId, out var data) ? data : null;

    public bool ForceAutoSelect() => false;

    public override void Process()
    {
        if (Unfocused) return;
        if (m_Ban)
        {
            SignRefusedPress(banned: true);
            return;
        }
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
        SignRefusedPress(banned: false);
    }
}
