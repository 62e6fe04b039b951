/*
 * Checks how figures are rounded and written, and drives two calculator screens, 691 for the
 * spreader and 692 for comparing sprayers, by filling fields, clicking Calculate and reading
 * labels. A CultureScope is opened before the app where the decimal mark matters. Shown joins the
 * labels found under several named objects into one string, so the expected strings depend on the
 * order of those names. ComparedSprayers prepares the calculated screen that two of the tests
 * start from.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class CalculatorTests
{
    private const string Invalid = "does not hold a number";
    /// <summary>
    /// One dash for each of the eight labels read; MinFlow alone holds two of them, as in "14 4".
    /// </summary>
    private const string NoFigures = "– – – – – – – –";

    /// <summary>
    /// The seven-digit step decides several rows: 1.005f is stored slightly below 1.005, becomes
    /// 1.005 again at seven digits and only then rounds up to 1,01, while 166666.67 becomes
    /// 166666.7 and is padded to 166666,70. A result that rounds to zero loses its minus sign, as
    /// -0.004 does.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, "3", "2,5")]
    [InlineData(-0.125f, 2, "-0,13", "-0,125")]
    [InlineData(1.005f, 2, "1,01", "1,005")]
    [InlineData(-0.004f, 2, "0,00", "-0,004")]
    [InlineData(166666.67f, 2, "166666,70", "166666,7")]
    [InlineData(1234566.5f, 1, "1234567,0", "1234567")]
    [InlineData(9.9999999e29f, 0, "1000000000000000000000000000000", "1E+30")]
    [InlineData(-0f, 1, "0,0", "0")]
    [InlineData(float.NegativeInfinity, 2, "-∞", "-∞")]
    public void Figures_go_to_seven_digits_first_with_halves_away_from_zero(
        float value, int decimals, string fixedPoint, string general)
    {
        using var culture = new CultureScope("pt-BR");
        Assert.Equal((fixedPoint, general), (Figures.Fixed(value, decimals), Figures.General(value)));
    }

    /// <summary>
    /// The rows with 0.8 and 0,8 give the same figures, so either mark is read in a comma culture.
    /// The huge width leaves the first four figures as they are in the first row and brings the
    /// last four down to 5. A negative density, an empty or zero width and a zero speed give dashes
    /// instead of figures.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0, "1", "24", "10", 2, "14 4 580 274 39 10 1305 616")]
    [InlineData("en-US", 1, "1", "24", "10", 1, "9 2 580 274 12 5 1305 616")]
    [InlineData("pt-BR", 2, "0.8", "18", "12", 3, "57 14 1211 301 263 65 3029 752")]
    [InlineData("ru-RU", 2, "0,8", "18", "12", 3, "57 14 1211 301 263 65 3029 752")]
    [InlineData("en-US", 0, "1", "999999999999999", "10", 2, "14 4 580 274 5 5 5 5")]
    [InlineData("en-US", 0, "-3", "24", "10", 2, NoFigures)]
    [InlineData("en-US", 0, "1", "", "10", 2, NoFigures)]
    [InlineData("ru-RU", 0, "1", "24", "0", 1, NoFigures)]
    [InlineData("pt-BR", 0, "0", "0", "10", 2, NoFigures)]
    [InlineData("en-US", 0, "999999999999999", "0.0000000000001", "0.0000000000001", 2, NoFigures)]
    public void The_spreader_calculator_gives_its_range(
        string cultureName, int product, string density, string width, string speed, int sections, string expected)
    {
        using var culture = new CultureScope(cultureName);
        using var app = TestApp.SignedIn().Open(691);
        app.Find<Dropdown>("Product").Value = product;
        app.Find<Dropdown>("Sections").Value = sections - 1;

        app.Fill("Density", density).Fill("Width", width).Fill("Speed", speed).Click("Calculate");

        Assert.Equal(expected, Shown(app, "MinFlow MaxFlow MinDose MaxDose"));
    }

    [Fact]
    public void The_spreader_calculator_keeps_its_results_and_the_typed_text_when_that_is_no_number()
    {
        using var app = TestApp.SignedIn().Open(691).Click("Calculate");

        // Density is valid and changed, yet 14 4 must stay: one unreadable field stops the whole
        // calculation.
        app.Fill("Density", "2").Fill("Speed", "-").Click("Calculate");

        Assert.Equal(("14 4", "-"), (Shown(app, "MinFlow"), Typed(app, "Speed")));
        Assert.True(app.Shows(Invalid));
    }

    [Theory]
    [InlineData("en-US", ".")]
    [InlineData("pt-BR", ",")]
    [InlineData("ru-RU", ",")]
    public void Two_sprayers_from_the_machine_list_are_compared_to_the_last_digit(string cultureName, string separator)
    {
        // Written with points, which can be swapped for the culture's mark because no figure has
        // group separators. The savings are differences between the two columns, such as 266666.70
        // - 166666.70 = 100000.00. Their sum, 44554.66 + 100000 + 75000 = 219554.66, shows as
        // 219554.70 because seven digits are kept.
        const string expected = "44554.66 100000.00 75000.00 219554.70 "
            + "120 81 31 8 315 87 2205 614.3567 "
            + "0.79 2.28 4.76 13.67 23809.52 68364.19 2.8 4.4 166666.70 266666.70 75000.00 150000.00 750000.00";
        using var culture = new CultureScope(cultureName);
        using var app = ComparedSprayers();

        Assert.Equal(expected.Replace(".", separator, StringComparison.Ordinal), SprayerResults(app));
    }

    [Fact]
    public void A_bad_sprayer_input_changes_nothing_and_zeros_crash_nothing()
    {
        using var culture = new CultureScope("en-US");
        using var app = ComparedSprayers();
        var before = SprayerResults(app);
        app.Fill("Area", "-2000").Fill("Error0", "0.05");
        // The new Area and Error0 are valid, so unchanged results show that nothing is calculated
        // in part. 1e50 is beyond the range of a float and is refused, while 1e30 is accepted
        // further down.
        foreach (var bad in new[] { "ten", "1e50", "NaN" })
        {
            app.Fill("Error1", bad).Click("Calculate");
            Assert.Equal((before, "0.05", true), (SprayerResults(app), Typed(app, "Error0"), app.Shows(Invalid)));
        }

        // An empty Day0 is not reported as a bad number. The calculation runs, shows NaN as the
        // total and asks for a check of both columns.
        app.Fill("Error1", "0.02").Fill("Day0", "").Fill("Volume1", "1e30").Click("Calculate");

        Assert.Equal("-150000.00 0.00 0 0 NaN", Shown(app, "RateLoss PerHour Total"));
        Assert.Equal((false, true), (app.Shows(Invalid), app.Shows("Check both columns")));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void The_grid_of_fields_follows_the_aspect_and_then_rests()
    {
        using var app = TestApp.SignedIn().Open(692);
        foreach (var (width, height, cell) in new[] { (1280, 720, 200), (800, 800, 150) })
        {
            app.Resize(width, height).Advance(0.1f);
            Assert.Equal(new Vector2(cell, 130), app.Find("Tank1").Transform.Size);
        }

        // Capturing first deals with the paint that the resizes asked for, so NeedsPaint
        // afterwards would mean that the layout is still changing.
        Renderer.Capture();
        app.Advance(0.1f);
        Assert.False(Display.NeedsPaint);
    }

    private static TestApp ComparedSprayers()
    {
        var app = TestApp.SignedIn().Open(692);
        for (var column = 0; column < 2; column++)
        {
            app.Find<Dropdown>($"Machine{column}").Value = column;
            // Choosing a machine fills in the speed but leaves the tank empty, so the loop below
            // types the placeholders in as real values. The caller disposes the app returned.
            Assert.Equal(("10", ""), (Typed(app, $"Speed{column}"), Typed(app, $"Tank{column}")));
            foreach (var field in new[] { "Speed", "Boom", "Tank", "Diesel", "Track" })
            {
                app.Fill($"{field}{column}", app.Find<InputField>($"{field}{column}").Placeholder!.Text);
            }
        }

        // In every culture one of the two marks is the foreign one.
        app.Fill("Error0", "0.1").Fill("Error1", "0,2").Fill("DieselPrice", "6,0");
        return app.Click("Calculate");
    }

    private static string SprayerResults(TestApp app) => Shown(
        app,
        "DieselSaving TramplingSaving RateSaving Total Flow PerHour PerDay PerInterval DieselPerArea FuelPerArea "
        + "FuelCost Trampled TramplingLoss RateLoss ChemicalCost");

    private static string Typed(TestApp app, string field) => app.Find<InputField>(field).Text;

    private static string Shown(TestApp app, string names) => string.Join(' ', names.Split(' ')
        .SelectMany(name => Screens.Current!.Find(name)!.GetAllInChildren<Label>()).Select(label => label.Text));
}
