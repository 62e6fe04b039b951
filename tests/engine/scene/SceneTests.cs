/*
 * Covers the life of screens and objects: the order of their hooks, what loading and destroying
 * leave behind, what a clone copies, and how an event is raised. Tests act through Host and mostly
 * compare everything noted since the last Probe.Take, so both a missing call and an extra or
 * misplaced one fail.
 */
namespace VantrelEngine.Tests;

public sealed class SceneTests : EngineTest
{
    [Fact]
    public void A_screen_is_created_before_anything_starts_and_a_hidden_object_waits_until_shown()
    {
        Host.Show("""
            <Object name="A"><HookProbe /><Object name="B"><HookProbe /></Object></Object>
            <Object name="C" active="false"><HookProbe /></Object>
            """);
        // Hooks run phase by phase over the whole screen, parent before child, not object by
        // object. C is inactive and does not even get its create.
        Assert.Equal("A.create B.create A.enable B.enable A.start B.start A.update B.update", Probe.Take());

        Host.Find("A").Hide();
        Host.Find("C").Show();
        // Showing C creates and enables it at once, but its start waits for the next step.
        Assert.Equal("A.disable B.disable C.create C.enable", Probe.Take());

        Host.Find("A").Show();
        Host.Find("B").Hide();
        Probe.Take();
        Host.Step();
        // A was started earlier, so showing it again brings no second start; B is hidden and gets
        // no update.
        Assert.Equal("C.start A.update C.update", Probe.Take());
    }

    [Fact]
    public void Loading_destroys_the_old_screen_first_and_kept_objects_update_first()
    {
        Host.Show("""<Object name="Old"><HookProbe /></Object><Object name="Kept"><HookProbe /></Object>""");
        Host.Find("Kept").KeepAcrossScreens();
        Probe.Take();
        Host.Step();
        // Kept stands second in the markup yet updates first.
        Assert.Equal("Kept.update Old.update", Probe.Take());

        Host.Show("""<Object name="New"><HookProbe /></Object>""");
        Assert.Equal("Old.disable Old.destroy New.create New.enable New.start Kept.update New.update", Probe.Take());
    }

    [Fact]
    public void An_object_destroyed_in_its_own_click_leaves_the_list_and_the_layout_at_once()
    {
        Host.Show("""
            <Column name="List">
              <PrimaryButton label="First" onClick="Destroy" /><PrimaryButton label="Second" />
            </Column>
            """);
        var first = Host.Find<Button>("First");
        // Taken before the click, because the second button must afterwards stand at this height,
        // within 0.1.
        var place = Host.Reach("First");

        Host.Click("First");

        Assert.False(first.IsAlive());
        Assert.Single(Host.Find("List").Children);
        Assert.Equal(place.Y, Host.Reach("Second").Y, 0.1f);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_clone_points_to_its_own_parts_and_keeps_outside_references_but_no_listeners()
    {
        Host.Show("""
            <Object name="Outside"><Probe /></Object>
            <Object name="Model">
              <Probe friend="Outside" labels="Inner" onCount="Inner.text(hit); Outside.Count(*)" />
              <Text name="Inner" text="new" />
            </Object>
            """);
        var model = Host.Find<Probe>("Model");
        model.OnCount.AddListener(_ => model.Note("listener"));

        var copy = model.Object.Clone(Screens.Current).Require<Probe>();
        copy.OnCount.Invoke(7);

        // Only the wired call to Outside is noted: the listener added in code to the model was not
        // copied. The other wired reaction sets the text of the clone's own Inner, so the model's
        // still reads new.
        Assert.Equal("Outside.7", Probe.Take());
        Assert.Same(model.Friend, copy.Friend);
        Assert.Equal(("new", "hit"), (model.Labels.Single().Text, copy.Labels.Single().Text));
    }

    [Fact]
    public void A_clone_made_inside_its_own_model_does_not_copy_itself()
    {
        Host.Show("""<Object name="Branch"><Object name="Twigs" /></Object>""");

        // The copy is placed under a child of what is being copied. A walk that picked up its own
        // output would never end or would nest extra objects.
        var copy = Host.Find("Branch").Clone(Host.Find("Twigs"));

        Assert.Equal(["Branch", "Twigs"], copy.Subtree().Select(item => item.Name));
    }

    [Fact]
    public void An_event_runs_wired_reactions_first_and_survives_changes_and_failures_during_a_raise()
    {
        Host.Show("""<Object name="P"><Probe onCount="Note(wired)" /></Object>""");
        var probe = Host.Find<Probe>();
        probe.OnCount.AddListener(_ => throw new InvalidOperationException("broken"));
        probe.OnCount.AddListener(_ => probe.OnCount.RemoveAllListeners());
        probe.OnCount.AddListener(_ => probe.Note("last"));

        // The first raise still reaches the last listener although the one before it removes them
        // all, and the failure of the first is logged rather than thrown. The second raise finds
        // only the wired reaction, so there is one error.
        probe.OnCount.Invoke(1);
        probe.OnCount.Invoke(2);

        Assert.Equal("P.wired P.last P.wired", Probe.Take());
        Assert.Single(Host.Log.Errors);
    }
}
