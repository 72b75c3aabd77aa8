using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests;

/// <summary>
/// What leaves the scene leaves the engine's component lists too, so a long session does not keep
/// every level it has been through: destroyed objects become garbage even when nothing draws
/// (the sprite list is then never read), and a plain transform replaced by a UI rectangle is not
/// listed for ever.
/// </summary>
public sealed class ComponentListLeakTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly Hosting.HeadlessHost m_host;

    public ComponentListLeakTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> MakeAndDestroy(bool withCamera)
    {
        var weak = new List<WeakReference>();
        for (var i = 0; i < 8; i++)
        {
            var go = new SceneObject("Gone" + i);
            go.AddComponent<SpriteRenderer>();
            if (withCamera && i == 0) go.AddComponent<Camera>();
            weak.Add(new WeakReference(go));
        }
        m_host.Step();
        foreach (var w in weak) SceneObject.Destroy((SceneObject)w.Target!);
        return weak;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroyed_objects_are_not_kept_alive_by_lists_nobody_reads(bool withCamera)
    {
        var weak = MakeAndDestroy(withCamera);
        m_host.Run(3);
        // The roots drop a destroyed root at their next read; the component lists must not wait for one.
        _ = m_host.Engine.Scenes.activeScene.rootCount;
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
        }
        Assert.Equal(0, weak.Count(w => w.IsAlive));
    }

    [Fact]
    public void A_ui_rectangle_takes_the_plain_transforms_place_in_the_lists()
    {
        var before = m_host.Engine.ComponentCount;
        var go = new SceneObject("Panel");
        var plain = go.transform;
        var withPlain = m_host.Engine.ComponentCount;
        go.AddComponent<RectTransform>();
        m_host.Step();

        Assert.Equal(withPlain, m_host.Engine.ComponentCount);
        Assert.True(withPlain > before);
        Assert.DoesNotContain(plain, m_host.Engine.AllComponents<Transform>());
        Assert.Contains(go.transform, m_host.Engine.AllComponents<Transform>());
    }
}
