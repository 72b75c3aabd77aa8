using System.Numerics;

namespace Game.Playthrough;

public sealed partial class PlaythroughRunner
{
    /// <summary>Pixels the finger first rises out of the bag: as far as the keyboard's pick-up lifts an item.</summary>
    public const float PullOut = Game.Keyboard.KeyboardPlay.PullOut;
    private const int PullFrames = 8;
    private const int CarryFrames = 16;

    /// <param name="afterTheEnd">The tap is meant for the win or lose panel, once the level has ended.</param>
    private IEnumerable<bool> TapNamed(string name, bool afterTheEnd = false)
    {
        var point = Vector2.Zero;
        var located = false;
        foreach (var frame in Locate(name, p => { point = p; located = true; }, afterTheEnd)) yield return frame;
        if (!located) yield break;
        m_pointer.Press(point);
        yield return true;
        m_pointer.Release(point);
        yield return true;
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>Presses bag item <paramref name="item"/>, pulls it up out of the bag, carries it to the target and lets go there.</summary>
    private IEnumerable<bool> DragItem(int item, string target)
    {
        var from = Vector2.Zero;
        var to = Vector2.Zero;
        var located = false;
        foreach (var frame in LocateBagItem(item, p => { from = p; located = true; })) yield return frame;
        if (!located) yield break;
        located = false;
        foreach (var frame in Locate(target, p => { to = p; located = true; })) yield return frame;
        if (!located) yield break;

        m_pointer.Press(from);
        yield return true;
        m_pointer.Hold(from);
        yield return true;
        var lifted = from + new Vector2(0, PullOut);
        for (var i = 1; i <= PullFrames; i++)
        {
            m_pointer.Hold(Vector2.Lerp(from, lifted, i / (float)PullFrames));
            yield return true;
        }
        for (var i = 1; i <= CarryFrames; i++)
        {
            m_pointer.Hold(Vector2.Lerp(lifted, to, i / (float)CarryFrames));
            yield return true;
        }
        m_pointer.Hold(to);
        yield return true;
        m_pointer.Release(to);
        yield return true;
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    private IEnumerable<bool> LocateBagItem(int item, Action<Vector2> found)
    {
        var since = Now;
        while (true)
        {
            if (NotAfterTheEnd()) yield break;
            if (PlayBag.TryItemPoint(m_engine, item, out var point, out var why)) { found(point); yield break; }
            if (Now - since > FindSeconds) { Fail($"{why} (waited {FindSeconds:0} s)"); yield break; }
            yield return true;
        }
    }
}
