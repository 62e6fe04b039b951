/*
 * Moves measuring instruments and turning views by slider, drag and click, and compares their
 * positions, angles, labels or pictures with worked values. Most tests open a practice screen in
 * TestApp, while the spinner runs alone in a HeadlessHost. Movements that take time need an
 * Advance or Step before the result is read, and a test may look halfway through on purpose.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class InstrumentTests
{
    [Fact]
    public void The_vernier_and_the_dial_follow_their_sliders()
    {
        using var culture = new CultureScope("pt-BR");
        using var app = TestApp.SignedIn().Open(631);
        app.Find<Slider>().Value = 2.345f;
        Assert.Equal("2,35", app.Find<Label>("Value").Text);
        // The label rounds but the vernier must not: 2.345 gives 86.89, while the rounded 2.35
        // would give 87.10.
        Assert.Equal((2.345f * 42) - 11.6f, app.Find("Vernier").Transform.AnchoredPosition.X, 0.01f);

        var plunger = app.Open(633).Find("Plunger").Transform;
        var rest = plunger.LocalPosition;
        app.Find<Slider>().Value = 0.75f;
        Assert.Equal("0,75mm", app.Find<Label>("Value").Text);
        // The big hand turns -360 degrees per millimetre and the small one 36 the other way, so
        // 0.75 gives -270 and 27.
        Assert.Equal((-270, 27), (app.Find("Big").Transform.Rotation, app.Find("Small").Transform.Rotation));
        Assert.Equal(100, plunger.LocalPosition.Y - rest.Y, 0.01f);
    }

    [Fact]
    public void The_ruler_measures_the_part_only_while_its_edge_crosses_it()
    {
        using var culture = new CultureScope("en-US");
        using var app = TestApp.SignedIn().Open(632);
        var flange = app.Find("Flange").Transform;

        Assert.Equal("14.0 42.0", MeasureWithEdgeAt(0));
        Renderer.Capture();
        app.Advance(0.1f);
        Assert.False(Display.NeedsPaint);

        Assert.Equal("", MeasureWithEdgeAt(240));
        // The figures fit a circle of radius 21 at 10 units to one: at 12.6 from the middle the
        // chord is 2 * sqrt(21² - 12.6²) = 33.6, and the gap grows from 14 by 21 - 16.8 to 18.2.
        // Edges at 240 and -300 miss the radius of 210.
        Assert.Equal("18.2 33.6", MeasureWithEdgeAt(126));
        Assert.Equal("", MeasureWithEdgeAt(-300));

        string MeasureWithEdgeAt(float height)
        {
            // The ruler's edge lies 60 above the point where it is held, hence the subtraction.
            app.Drag(app.Reach("Ruler"), flange.ToWorld(new(0, height - 60))).Advance(0.1f);
            return string.Join(' ', new[] { app.Find<Label>("Gap"), app.Find<Label>("Chord") }
                .Where(label => label.IsActiveAndEnabled).Select(label => label.Text));
        }
    }

    [Fact]
    public void The_sprocket_keeps_the_angle_at_which_it_was_grabbed_and_only_its_disc_takes_a_grab()
    {
        using var app = TestApp.SignedIn().Open(634);
        var part = app.Find("Sprocket").Transform;
        var middle = part.Position;

        app.Drag(part.ToWorld(new(280, 280)), middle + new Vector2(0, 100));
        app.Drag(middle + new Vector2(100, 0), middle + new Vector2(0, 100));
        app.Drag(middle + new Vector2(0, -100), middle + new Vector2(50, -50));

        // The corner is outside the disc and turns nothing. The second drag goes from 0 to 90
        // degrees and the third from -90 to -45, so the turns add up to 90 + 45; jumping to the
        // pointer's angle would lose that sum.
        Assert.Equal(135, part.Rotation, 0.01f);
    }

    [Fact]
    public void The_turntable_wraps_both_ways_is_locked_while_it_turns_and_remembers_an_interrupted_turn()
    {
        using var app = TestApp.SignedIn().Open(641);
        Assert.Equal(("turn-18", true), (Picture(), app.Shows("Tank")));

        // The second click comes during the turn and must be ignored, so the table goes forward
        // from 18 past 23 to 00.
        app.Click(app.Reach("TurnForward")).Click(app.Reach("TurnBack")).Step(10);
        Assert.False(app.Shows("Tank") || app.Shows("Drawbar"));
        app.Advance(0.5f);
        Assert.Equal(("turn-00", true), (Picture(), app.Shows("Drawbar")));

        app.Drag(app.Reach("Swipe"), app.Reach("Swipe") + new Vector2(150, 0)).Step(5);
        Assert.Equal("turn-23", Picture());
        app.Advance(0.5f);
        Assert.Equal("turn-18", Picture());

        app.Click(app.Reach("TurnBack"));
        // Restarting without a wait cuts the turn short, yet its target, 12, has to be there
        // afterwards.
        app.Restart().Open(641);
        Assert.Equal(("turn-12", true), (Picture(), app.Shows("Boom and nozzles")));

        string Picture() => app.Find<Image>("Table").Sprite!.Name;
    }

    [Fact]
    public void The_spinner_restarts_when_enabled_whatever_the_frame_rate_or_the_wall_clock()
    {
        using var host = new HeadlessHost();
        var spinner = host.Show("""<Object><SpinBehaviour time="2" /></Object>""").Find<SpinBehaviour>();
        host.Step(20);

        spinner.Object.Hide();
        spinner.Object.Show();
        host.Clock.UtcNow -= TimeSpan.FromHours(1);
        // Two frames of 1.25 make 2.5 seconds, or 1.25 turns of 2 seconds each: -450 degrees, read
        // as -90. The 20 earlier steps and the clock set back must not count.
        host.Step(2, seconds: 1.25f);

        Assert.Equal(-90, spinner.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void The_panorama_follows_the_pointer_and_stops_short_of_straight_down()
    {
        using var app = TestApp.SignedIn().Open(643);
        var view = app.Find<TouchDragRotateSkybox>();
        var middle = app.Reach("View");
        app.Until(() => app.Find<Skybox>().Down is not null);

        // Two movements in one frame must not count twice.
        app.PointerDown(middle);
        InputFeed.PointerMoved(middle - new Vector2(50, 0));
        app.PointerMove(middle - new Vector2(100, 0)).PointerUp(middle - new Vector2(100, 0));
        app.Drag(middle, middle + new Vector2(0, 1000));

        Assert.Equal(89, view.X, 0.01f);
        // The pointer went 100 sideways in total; adding both movements from the start would make
        // 150. The second drag is vertical and leaves this value alone.
        Assert.Equal(100 * view.speed, view.Y, 0.01f);
    }
}
