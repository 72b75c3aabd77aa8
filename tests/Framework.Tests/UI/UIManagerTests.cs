/*
 * Tests the life of UI panels as driven by manager events: create, show, hide, user data, destroy
 * and destroy all. Each test registers counting controllers by id in a UI world, raises events for
 * those ids, and reads the hook counters, the state flags and the canvas's list of views. A
 * controller outlives its view, so many tests check which state goes with the view and which
 * stays. Where a destroyed object is checked for being alive, a frame is run first.
 */
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Platform.Core;
using Platform.Foundation;

namespace Framework.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly UIWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void The_first_show_of_an_unloaded_panel_creates_it_once_puts_it_under_the_canvas_and_shows_it_once()
    {
        var ctrl = m_world.Register(1);

        UIWorld.Raise(VLUIEvent.UIShow, 1);

        Assert.Equal(["1.created", "1.showed"], m_world.Log);
        Assert.True(ctrl.IsUILoaded);
        Assert.True(ctrl.IsShow);
        Assert.Same(m_world.Canvas.transform, ctrl.View!.transform.parent);
        Assert.Equal([ctrl.View], m_world.Canvas.Views);

        // Showing a panel that is already shown runs the show hook again but does not load a
        // second view.
        UIWorld.Raise(VLUIEvent.UIShow, 1);
        Assert.Equal(1, ctrl.Created);
        Assert.Equal(2, ctrl.Showed);
    }

    [Fact]
    public void Views_are_ordered_under_the_canvas_by_their_order_so_the_lowest_takes_the_first_place()
    {
        var top1 = m_world.Register(1, order: 10);
        var top2 = m_world.Register(2, order: 10);
        // The lowest order is shown last, so its first place must come from sorting and not from
        // the sequence of shows.
        var low = m_world.Register(3, order: 0);

        UIWorld.Raise(VLUIEvent.UIShow, 1);
        UIWorld.Raise(VLUIEvent.UIShow, 2);
        UIWorld.Raise(VLUIEvent.UIShow, 3);

        Assert.Equal(0, low.View!.transform.GetSiblingIndex());
        // Sorted before comparing because the two panels share order 10; the test does not fix
        // which of them comes first.
        Assert.Equal([1, 2], new[] { top1.View!.transform.GetSiblingIndex(), top2.View!.transform.GetSiblingIndex() }.Order());
        Assert.Equal([0, 10, 10], m_world.Canvas.Views.Select(v => v.Oder));
    }

    [Fact]
    public void Hiding_a_panel_that_was_never_shown_does_nothing()
    {
        var ctrl = m_world.Register(1);
        // Created only: the view exists and is active, but the panel does not count as shown, so
        // the hide must neither run the hook nor deactivate the object.
        UIWorld.Raise(VLUIEvent.UICreate, 1);

        UIWorld.Raise(VLUIEvent.UIHide, 1);

        Assert.Equal(0, ctrl.Hided);
        Assert.True(ctrl.View!.gameObject.activeSelf);
    }

    [Fact]
    public void Hiding_a_shown_panel_deactivates_its_view_and_showing_it_again_reactivates_it_in_place()
    {
        var ctrl = m_world.Register(1);
        UIWorld.Raise(VLUIEvent.UIShow, 1);

        UIWorld.Raise(VLUIEvent.UIHide, 1);
        Assert.False(ctrl.IsShow);
        Assert.False(ctrl.View!.gameObject.activeSelf);
        Assert.Equal(1, ctrl.Hided);

        UIWorld.Raise(VLUIEvent.UIShow, 1);
        Assert.True(ctrl.View.gameObject.activeSelf);
        // Showing again reuses the same entry and does not add the view to the canvas list twice.
        Assert.Single(m_world.Canvas.Views);
    }

    [Fact]
    public void Create_loads_the_view_without_showing_it_and_once_only()
    {
        var ctrl = m_world.Register(1);

        UIWorld.Raise(VLUIEvent.UICreate, 1);
        var view = ctrl.View;
        UIWorld.Raise(VLUIEvent.UICreate, 1);

        Assert.True(ctrl.IsUILoaded);
        Assert.False(ctrl.IsShow);
        Assert.Equal(["1.created"], m_world.Log);
        Assert.Same(view, ctrl.View);
        // A view joins the canvas when it is shown, so one that is only created has no parent yet.
        Assert.Null(ctrl.View!.transform.parent);
    }

    [Fact]
    public void The_destroy_event_unloads_a_shown_panel_and_takes_its_view_off_the_canvas()
    {
        var ctrl = m_world.Register(1);
        UIWorld.Raise(VLUIEvent.UIShow, 1);
        var view = ctrl.View!.gameObject;

        UIWorld.Raise(VLUIEvent.UIDestory, 1);
        m_world.Host.Step();

        Assert.Equal(1, ctrl.Destoryed);
        Assert.False(ctrl.IsUILoaded || ctrl.IsShow);
        Assert.False(SceneObject.IsAlive(view));
        Assert.Empty(m_world.Canvas.Views);
    }

    [Fact]
    public void User_data_survives_hide_and_show_and_destroying_all_clears_it_and_unloads_every_view()
    {
        var a = m_world.Register(1);
        var b = m_world.Register(2);
        // User data may arrive before any view is loaded; the controller holds it for the show
        // hook.
        UIWorld.Raise(VLUIEvent.UIUserData, 1, "level 3");
        UIWorld.Raise(VLUIEvent.UIShow, 1);
        UIWorld.Raise(VLUIEvent.UIHide, 1);
        UIWorld.Raise(VLUIEvent.UIShow, 1);
        UIWorld.Raise(VLUIEvent.UIUserData, 2, 7);
        UIWorld.Raise(VLUIEvent.UIShow, 2);
        Assert.Equal("level 3", a.DataAtShow);
        var views = new[] { a.View!.gameObject, b.View!.gameObject };

        UIWorld.Raise(VLUIEvent.UIDestoryAll);
        m_world.Host.Step();

        Assert.Null(a.UserData);
        Assert.Null(b.UserData);
        Assert.False(a.IsUILoaded || b.IsUILoaded || a.IsShow || b.IsShow);
        Assert.All(views, v => Assert.False(SceneObject.IsAlive(v)));
        Assert.Empty(m_world.Canvas.Views);
        // Destroying all removes the views and the data but not the registrations, which is why
        // the next show can load panel 1 again.
        Assert.Same(a, VLUIMananger.SP.GetUICtrl(1));

        UIWorld.Raise(VLUIEvent.UIShow, 1);
        Assert.Equal(2, a.Created);
        // The second show hook sees no data, so nothing from before the clearing leaks into the
        // new view.
        Assert.Null(a.DataAtShow);
    }

    [Fact]
    public void Destroying_a_panel_without_a_view_keeps_its_flags_and_data()
    {
        // The template does not exist, so the show below cannot load a view but still records the
        // wish to show.
        var ctrl = m_world.Register(1, url: "UI/Missing");
        using var log = Log.Capture();
        UIWorld.Raise(VLUIEvent.UIUserData, 1, "kept");
        UIWorld.Raise(VLUIEvent.UIShow, 1);

        UIWorld.Raise(VLUIEvent.UIDestory, 1);

        // With no view there is nothing to unload, and the destroy event returns without touching
        // the data, the logical show flag or the hook counter.
        Assert.Equal("kept", ctrl.UserData);
        Assert.True(ctrl.IsLogicShow);
        Assert.Equal(0, ctrl.Destoryed);
    }

    [Theory]
    [InlineData("UI/Missing")]
    [InlineData("UI/WrongView")]
    public void A_template_that_is_missing_or_lacks_the_view_class_is_logged_and_leaves_the_panel_unloaded_with_no_stray_object(string url)
    {
        // This template loads but carries another view class, so its object is instantiated and
        // then found unusable; the missing one fails earlier.
        m_world.Content.Write("UI/WrongView.template.json", """{ "name": "WrongView", "components": [ { "type": "OtherView" } ] }""");
        var ctrl = m_world.Register(1, url: url);
        using var log = Log.Capture();

        UIWorld.Raise(VLUIEvent.UIShow, 1);

        Assert.False(ctrl.IsUILoaded);
        Assert.Equal(0, ctrl.Created);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(url));
        // The object made from the unsuitable template must be gone as soon as the failed show
        // returns.
        Assert.Null(SceneObject.Find("WrongView"));
    }

    [Fact]
    public void A_second_registration_under_an_id_is_rejected_and_the_first_stays()
    {
        var first = m_world.Register(1);

        // The duplicate throws instead of replacing, so a controller whose panel may be open is
        // never silently swapped out.
        Assert.Throws<ArgumentException>(() => m_world.Register(1));
        Assert.Same(first, VLUIMananger.SP.GetUICtrl(1));
    }

    [Fact]
    public void Events_for_an_unregistered_id_are_ignored_and_removing_a_controller_destroys_its_view()
    {
        var ctrl = m_world.Register(1);
        UIWorld.Raise(VLUIEvent.UIShow, 99);
        UIWorld.Raise(VLUIEvent.UIShow, 1);

        VLUIMananger.SP.RemoveUICtrl(1);
        // Removing an id a second time does nothing, and the destroy count stays at 1.
        VLUIMananger.SP.RemoveUICtrl(1);

        Assert.Null(VLUIMananger.SP.GetUICtrl(1));
        Assert.Equal(1, ctrl.Destoryed);
        // The hook and flags are already up to date when the removal returns; no frame is run
        // here.
        Assert.False(ctrl.IsUILoaded);
    }

    [Fact]
    public void Closing_from_the_view_or_the_controller_hides_the_panel()
    {
        var ctrl = m_world.Register(1);
        UIWorld.Raise(VLUIEvent.UIShow, 1);
        ctrl.View!.CloseView();
        Assert.False(ctrl.IsShow);

        UIWorld.Raise(VLUIEvent.UIShow, 1);
        ctrl.clickCloseUI();
        // One hide came from the view and one from the controller, so both routes run the same
        // hook.
        Assert.Equal(2, ctrl.Hided);
    }

    [Fact]
    public void A_loaded_view_stays_on_the_persistent_canvas_across_a_scene_load()
    {
        m_world.Content.Scene("Second", FrameworkContent.CameraScene);
        var ctrl = m_world.Register(1);
        UIWorld.Raise(VLUIEvent.UIShow, 1);
        var view = ctrl.View!;

        VLDirector.SP.LoadScene("Second");
        m_world.Host.Step();
        m_world.Host.Step();

        Assert.True(Component.IsAlive(view));
        Assert.True(ctrl.IsUILoaded);
        // The canvas survives the load while the old scene's camera does not, so it has to follow
        // the main camera the director holds now.
        Assert.Same(VLDirector.SP.MainCamera, m_world.Canvas.Camera);
    }
}
