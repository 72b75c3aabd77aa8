/*
 * Tests views that sit in a scene and attach themselves to a registered controller through a link
 * component, instead of being loaded from a template. LoadLinked registers controller 5, loads the
 * scene and runs a frame; the tests then read the controller's counters and view.
 */
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Platform.Core;

namespace Framework.Tests.UI;

public sealed class UILinkTests : IDisposable
{
    /// <summary>
    /// The UIID here must equal the id that LoadLinked registers.
    /// </summary>
    private const string LinkedScene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
          { "name": "Bag", "components": [ { "type": "RectTransform" }, { "type": "TestView" }, { "type": "VLUILink", "UIID": 5 } ] }
        ] }
        """;

    private readonly UIWorld m_world = new(c => c.Scene("Linked", LinkedScene));

    public void Dispose() => m_world.Dispose();

    private CountingCtrl<TestView> LoadLinked()
    {
        // The controller is registered before the scene loads, so that the link has one to find.
        var ctrl = m_world.Register(5);
        VLDirector.SP.LoadScene("Linked");
        m_world.Host.Step();
        return ctrl;
    }

    [Fact]
    public void A_view_in_a_scene_links_itself_as_shown_without_a_show_hook_and_stays_in_its_scene()
    {
        var ctrl = LoadLinked();

        Assert.True(ctrl.IsShow);
        Assert.Equal(1, ctrl.Created);
        Assert.Equal(0, ctrl.Showed);
        Assert.Same(SceneObject.Find("Bag"), ctrl.View!.gameObject);
        // A linked view counts as shown, yet it is not listed on the canvas, because its parent
        // stays the scene's own.
        Assert.Empty(m_world.Canvas.Views);
    }

    [Fact]
    public void When_the_linked_views_scene_unloads_the_controller_resets_and_the_next_show_loads_from_its_template()
    {
        m_world.Content.Scene("Other", FrameworkContent.CameraScene);
        var ctrl = LoadLinked();
        UIWorld.Raise(VLUIEvent.UIUserData, 5, "gone with the scene");

        VLDirector.SP.LoadScene("Other");
        m_world.Host.Step();

        Assert.False(ctrl.IsUILoaded);
        Assert.False(ctrl.IsShow);
        Assert.Null(ctrl.UserData);
        // Unloading the scene runs the destroy hook once and also clears the user data.
        Assert.Equal(1, ctrl.Destoryed);

        UIWorld.Raise(VLUIEvent.UIShow, 5);
        Assert.Equal(2, ctrl.Created);
        Assert.Same(m_world.Canvas.transform, ctrl.View!.transform.parent);
    }

    [Fact]
    public void Linking_the_view_already_held_keeps_it_and_linking_another_destroys_the_old_one_first()
    {
        var ctrl = LoadLinked();
        var bag = ctrl.View!.gameObject;

        ctrl.Link(bag);
        Assert.Equal(0, ctrl.Destoryed);

        var other = new SceneObject("Bag 2");
        // The view component is added before linking, so the controller can find it on the object.
        other.AddComponent<TestView>();
        ctrl.Link(other);
        m_world.Host.Step();

        Assert.Equal(1, ctrl.Destoryed);
        Assert.False(SceneObject.IsAlive(bag));
        Assert.Same(other, ctrl.View!.gameObject);
        // The created hook runs for each link, even of the view already held: once on load, once
        // for the bag again and once for the new object.
        Assert.Equal(3, ctrl.Created);
    }
}
