using System.Numerics;
using Game.Bag;
using Game.Data;
using Platform.Animation;
using Platform.Core;
using Platform.Physics2D;

namespace Game.Tests.Bag;

/// <summary>
/// A dragged icon's trigger animations with the real 2D physics: the icon's item lists "Magnet"
/// and "Glass" (which overlap between x 0.5 and 1.5) in its Triggers, and not "Wall".
/// </summary>
public sealed class DragTriggerTests : IDisposable
{
    private const string Controller = """
        { "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle", "clip": { "length": 0 } }, { "name": "Glow", "clip": { "length": 0 } }, { "name": "Dim", "clip": { "length": 0 } } ] } ] }
        """;

    private readonly BagWorld m_world = new();
    private readonly GTItemDragTriggerAnimate m_icon;
    private readonly List<string> m_played = new();

    public DragTriggerTests()
    {
        m_world.Game.Write("Anim/Icon.controller.json", Controller);
        Body("Magnet", 0, 2);
        Body("Glass", 2, 2);
        Body("Wall", -4, 2);
        var icon = new SceneObject("Icon");
        icon.transform.position = new Vector3(-8, 10, 0);
        icon.AddComponent<BoxCollider2D>().isTrigger = true;
        icon.AddComponent<Rigidbody2D>();   // kinematic: contacts with the scene's still colliders need a body on one side
        var animator = icon.AddComponent<Animator>();
        animator.controller = Platform.Resources.Load<AnimatorController>("Anim/Icon");
        m_icon = icon.AddComponent<GTItemDragTriggerAnimate>();
        m_icon.EnterAnimateName = "Glow";
        m_icon.ExitAnimateName = "Dim";
        m_icon.SetBagItemVo(new BagItemVo { ID = 1, Triggers = ["Magnet", "Glass"] });
        m_world.Game.Step();
    }

    public void Dispose() => m_world.Dispose();

    private static void Body(string name, float x, float width)
    {
        var go = new SceneObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width + 1, 2);
    }

    private string MoveTo(float x)
    {
        m_icon.transform.position = new Vector3(x, 0, 0);
        m_world.Game.Step(2);
        return m_icon.animator!.GetCurrentAnimatorStateInfo(0).Name;
    }

    [Fact]
    public void Passing_over_two_overlapping_listed_objects_glows_once_and_dims_only_after_leaving_the_second()
    {
        Assert.Equal("Idle", MoveTo(-4));            // the wall is not listed
        Assert.Equal(0, m_icon.Count);
        Assert.Equal("Glow", MoveTo(-0.5f));          // over the magnet only
        Assert.Equal(1, m_icon.Count);
        Assert.Equal("Glow", MoveTo(1.5f));          // over both
        Assert.Equal(2, m_icon.Count);
        Assert.Equal("Glow", MoveTo(3));             // the magnet is left, the glass is not
        Assert.Equal(1, m_icon.Count);
        Assert.Equal("Dim", MoveTo(8));
        Assert.Equal(0, m_icon.Count);
    }
}
