using Platform.Core;
using Platform.StateMachines;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// Level 20's keypad display: each <see cref="CallPhone"/> writes one digit into the next empty slot
/// of <see cref="NumText"/>, and a slot nobody typed into shows nothing. When the last slot is filled
/// the number is read off the slots: the right number (<see cref="GWNum"/>) switches <see cref="fsm"/>
/// to <see cref="fsmGWState"/>, one of the other known numbers (<see cref="GGNum"/>) to
/// <see cref="fsmGGState"/>; either way the digits stay shown while it rings, and the next digit starts
/// a new number in empty slots. Any other number switches to <see cref="fsmClearState"/> and empties
/// the display at once. <see cref="Clear"/> (hanging up) drops a half-typed number.
/// </summary>
public class Level20PhoneNum : Component
{
    /// <summary>The display's digit slots, left to right.</summary>
    public Text?[] NumText = [];

    /// <summary>The number that wins the level.</summary>
    public string GWNum = "";

    /// <summary>Other numbers the phone knows, tested in this order.</summary>
    public string[] GGNum = [];

    /// <summary>The machine told what was dialled.</summary>
    public StateMachine? fsm;

    /// <summary>The state for <see cref="GWNum"/>.</summary>
    [FsmState(nameof(fsm))] public string fsmGWState = "";

    /// <summary>The state for any number of <see cref="GGNum"/>.</summary>
    [FsmState(nameof(fsm))] public string fsmGGState = "";

    /// <summary>The state for a number nobody answers.</summary>
    [FsmState(nameof(fsm))] public string fsmClearState = "";

    /// <summary>The last full number read off the slots.</summary>
    public string Phonenum = "";

    /// <summary>
    /// The slot the next digit goes to; equal to the number of slots once a full number has been
    /// dialled, so that the next digit begins a new one instead of overwriting the last place.
    /// </summary>
    public int temp;

    /// <summary>Whatever the scene drew into the slots is a designer's placeholder, not a typed digit.</summary>
    protected override void Start() => Clear();

    /// <summary>Enters one digit (the keypad buttons call this with their own digit).</summary>
    public void CallPhone(string num)
    {
        var slots = NumText.Length;
        if (slots == 0) return;
        if (temp >= slots) Clear();
        // A slot left empty in the scene must not stop the keypad: it shows nothing and reads as "".
        if (NumText[temp] is { } slot) slot.text = num;
        temp += 1;
        if (temp < slots) return;

        Phonenum = string.Concat(NumText.Select(t => t?.text ?? ""));
        if (Phonenum == GWNum)
            LevelSwitch.Switch(fsm, fsmGWState);
        else if (GGNum.Any(n => n == Phonenum))
            LevelSwitch.Switch(fsm, fsmGGState);
        else
        {
            LevelSwitch.Switch(fsm, fsmClearState);
            Clear();
        }
    }

    /// <summary>Empties every slot; the next digit goes to the first one.</summary>
    public void Clear()
    {
        foreach (var t in NumText)
            if (t is not null) t.text = "";
        temp = 0;
    }
}
