/*
 * Plays three practice drills, on screens 621 to 623, as a user would: type an answer, confirm it,
 * go on to the next, and compare the counters at the end. The right answers come from the drill's
 * own state or, in the inch drill, from a fixed random number.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class DrillTests
{
    [Fact]
    public void The_gauge_drill_repeats_its_order_and_reads_either_separator_but_no_groups()
    {
        using var culture = new CultureScope("pt-BR");
        using var app = TestApp.SignedIn().Open(621);
        var drill = app.Find<PirelAtividade4>();
        var order = new List<string>();
        for (var round = 0; round < 2 * drill.gruposPossiveis.Count; round++)
        {
            var name = drill.gruposPossiveis.Single(group => group.IsActive).Name;
            var local = name.Replace('.', ',');
            order.Add(name);
            app.Fill("Answer", " ");
            Assert.False(drill.okBt.Interactable);

            // Two of the seven groups are answered wrongly in both passes, which makes 4 wrong and
            // 10 right after 14 rounds. The first pass types a point and the second a comma. In
            // pt-BR the point is the group mark, so reading it as one would turn 2.5 into 25.
            app.Fill("Answer", name == "2.5" ? "25" : name == "3" ? "three" : round < 7 ? name : local).Click("Ok");

            Assert.Equal((local, name is not ("2.5" or "3")), (drill.inputResposta.Text, app.Shows("That is right")));
            app.Click("Next");
        }

        Assert.Equal(order[..7], order[7..]);
        Assert.Equal("15 10 4", Counts(app));
    }

    [Fact]
    public void The_caliper_drill_takes_any_form_of_the_first_part_and_only_the_exact_second()
    {
        using var app = TestApp.SignedIn().Open(622);
        var drill = app.Find<PirelAtividade8>();

        app.Fill("Whole", $"0{drill.respostaCerta}.0");
        Assert.False(drill.okBt.Interactable);
        app.Fill("Tenths", $"{drill.respostaCertaPt2}").Press(Key.Enter).Click("Next");
        app.Fill("Whole", $"{drill.respostaCerta}").Fill("Tenths", $"0{drill.respostaCertaPt2}");
        app.Click("Ok").Click("Next");
        app.Fill("Whole", "x").Fill("Tenths", "1").Click("Ok").Click("Next");

        // Enter on the solution that giving up has filled in must not score.
        app.Click("GiveUp").Click("Tenths").Press(Key.Enter);

        // Just the first round scores, through Enter. The leading zero in Tenths, the "x" and
        // giving up are the three wrong ones, and without a last Next the number stays at 4.
        Assert.Equal("4 1 3", Counts(app));
        Assert.Equal($"{drill.respostaCertaPt2}", drill.inputRespostaPt2.Text);
    }

    /// <summary>
    /// 37 sixteenths are 2 5/16 and 20 are 1 1/4. 8/16 has to be typed as 1/2, and 03 fails for its
    /// leading zero. 48 would be exactly 3 with no fraction, and 49 is set instead.
    /// </summary>
    [Theory]
    [InlineData(37, 37, "2 5 16", true, "2 5 16")]
    [InlineData(20, 20, "1 1 4", true, "1 1 4")]
    [InlineData(8, 8, "0 8 16", false, "0 1 2")]
    [InlineData(48, 49, "03 1 16", false, "3 1 16")]
    public void The_inch_drill_wants_the_reduced_fraction_and_then_offers_a_new_challenge(
        int drawn, int sixteenths, string typed, bool isRight, string solution)
    {
        using var app = TestApp.SignedIn();
        // Aims at the middle of one of 79 equal slots, so that rounding cannot push the draw into
        // a neighbouring one.
        app.Device.Random = new Always((drawn - 0.5) / 79);
        var drill = app.Open(623).Find<PirelAtividade9>();
        InputField[] inputs = [drill.input1, drill.input2, drill.input3];
        foreach (var (input, text) in inputs.Zip(typed.Split(' ')))
        {
            Assert.False(drill.botaoOk.Interactable);
            app.Fill(input.Name, text);
        }

        app.Click("Ok");

        Assert.Equal((solution, false), (string.Join(' ', inputs.Select(input => input.Text)), app.Shows("Give up")));
        app.Click("Next");
        Assert.Equal((isRight ? "2 1 0" : "2 0 1", false), (Counts(app), drill.botaoOk.Interactable));
        // The random number is fixed, so the new challenge draws the same length again.
        Assert.Equal(sixteenths, drill.medidor.Transform.Scale.X);
    }

    private static string Counts(TestApp app) =>
        $"{app.Find<Label>("Number").Text} {app.Find<Label>("RightCount").Text} {app.Find<Label>("WrongCount").Text}";

    /// <summary>
    /// Fixes NextDouble alone; the Next methods of Random do not go through it.
    /// </summary>
    private sealed class Always(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
