/*
 * Exercises small page components and helpers on sample pages: pagers, the glossary filter, scroll
 * reset, the CPF check and its input mask, the side menu, and layouts that depend on the screen's
 * shape. The tests open a page, act by click, key or direct call, let simulated time pass where a
 * delay or slide is involved, and then read the component's state. The CPF check alone is called
 * without an app.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class PageHelperTests
{
    private const ulong Glossary = 745, Pagers = 830, Helpers = 831, SampleFrame = 832;

    [Fact]
    public void Each_pager_shows_one_panel_with_the_buttons_that_lead_somewhere()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Pagers);
        Assert.Equal([3, 4, 3], Screens.FindAll<PanelPager>().Select(pager => pager.children.Count));
        foreach (var pager in Screens.FindAll<PanelPager>())
        {
            var last = pager.children.Count - 1;
            for (var panel = 0; panel <= last; panel++)
            {
                Assert.Equal([pager.children[panel]], pager.children.Where(child => child.IsActive));
                Assert.Equal((panel > 0, panel < last), (pager.prevBtn!.IsActive, pager.nxtBtn!.IsActive));
                if (panel < last)
                {
                    app.Click(pager.nxtBtn);
                }
            }

            // One more step at the last panel must neither wrap round nor run past the end.
            pager.NextPanel();
            Assert.Equal(last, pager.index);
        }

        Assert.True(app.Shows("Continue"));
        var marks = app.Click("Previous").Find<ChildrenController>();
        Assert.Equal(["1", "2", "3"], marks.indexText.Select(number => number.Text));
        Assert.Equal([false, true, false], marks.indexColor.Select(mark => mark.Color == new Color32(233, 133, 60)));

        // Collecting the panels again starts over at the first without listing them twice: the
        // next step shows the second of three, where going on from before would show the third.
        marks.GetAllChildren(app.Find("Sections"));
        marks.NextPanel();
        Assert.Equal([false, true, false], marks.children.Select(panel => panel.IsActive));
    }

    [Fact]
    public void The_filter_counts_its_results_and_the_empty_state_comes_and_goes()
    {
        using var app = TestApp.SignedIn(language: "es_ES");
        app.Visit(Glossary).Fill("Filter", "BOMBA");
        Assert.True(app.Shows("2 resultado(s) encontrados."));
        var tint = app.Find<TintIcons>();
        Assert.Equal([tint.evenColor, tint.oddColor], tint.icons.Select(icon => icon.img!.Color));

        app.Type("x").Advance(0.3f);
        Assert.Equal((true, false), (app.Shows("Nada coincide"), app.Shows("resultado")));
        app.Click("ClearFilter").Advance(0.3f);
        Assert.Equal((false, true), (app.Shows("Nada coincide"), app.Shows("7 resultado")));
    }

    [Fact]
    public void Filtering_takes_a_scrolled_list_back_to_its_top()
    {
        using var app = TestApp.SignedIn();
        // The small window leaves the list room to scroll; on the bar 1 is the top and 0 the
        // bottom.
        app.Resize(486, 400);
        var bar = app.Visit(Glossary).Find<ResetScroll>().bar!;
        bar.Value = 0;

        app.Fill("Filter", "e").Advance(0.6f);

        Assert.Equal(1, bar.Value, tolerance: 0.001f);
    }

    /// <summary>
    /// For 123456789 the weights 10 to 2 give 210, remainder 1 by 11, and 11 - 1 = 10 counts as 0;
    /// with that digit the weights 11 to 2 give 255, remainder 2, so 9. Hence 09 passes, while 00
    /// is wrong in the second digit and 19 in the first. Eleven ones would pass this sum, so they
    /// need a rule of their own. Outer spaces are accepted, an inner space and a full-width 9 are
    /// not.
    /// </summary>
    [Theory]
    [InlineData(" 123.456.789-09 ", true)]
    [InlineData("52998224725", true)]
    [InlineData("123.456.789-00", false)]
    [InlineData("123.456.789-19", false)]
    [InlineData("111.111.111-11", false)]
    [InlineData("123 45678909", false)]
    [InlineData("1234567890９", false)]
    [InlineData("", false)]
    public void A_CPF_is_valid_by_its_check_digits(string cpf, bool isValid) =>
        Assert.Equal(isValid, CPFValidatorUtil.ValidateCPF(cpf));

    [Fact]
    public void The_CPF_mask_follows_typing_pasting_and_deleting_in_the_middle()
    {
        using var app = TestApp.SignedIn();
        var field = app.Visit(Helpers).Find<InputField>("Cpf");
        app.Fill("Cpf", "1a2b345").Press(Key.Enter);
        Assert.Equal("123.45", field.Text);

        // Pasting adds 678909777 to 12345, but the mask stops at eleven digits, so the last 777 is
        // lost and 123.456.789-09 remains.
        app.Device.Text = "6 789/09 777";
        field.Activate();
        app.Press(Key.End).Press(Key.V, KeyModifiers.Control).Click("CheckCpf");
        Assert.Equal(("123.456.789-09", true), (field.Text, app.Shows("This number is valid")));

        field.Activate();
        // Position 6 lies just behind the 5. Backspace removes it, the later digits move up and
        // the separators are set anew, leaving ten digits, which is too few.
        field.CaretPosition = 6;
        app.Press(Key.Backspace).Click("CheckCpf");
        Assert.Equal(("123.467.890-9", true), (field.Text, app.Shows("not a valid CPF")));
    }

    [Fact]
    public void The_helpers_open_addresses_report_events_and_slide_the_menu()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Helpers).Click("Write an e-mail").Click("OpenAtStart").Click("Maximise the window")
            .Click("Show the pump").Advance(2);
        Application.PauseChanged.Invoke(true);
        Assert.Equal(["mailto:support@example.invalid", "https://example.invalid/manuals"], app.Device.OpenedUrls);
        Assert.True(app.Device.IsMaximized && app.Shows("Stopped") && app.Shows("Was minimised")
            && !app.Shows("is hidden"));

        Assert.Equal(Helpers, app.Click("OpenSideMenu").Back().Controller.currentNodeId);
        Assert.False(app.Find<MovePosition>().openedMenu);
        app.Click("OpenSideMenu").Advance(1);
        Assert.Equal(Vector2.Zero, app.Find("SideMenu").Transform.AnchoredPosition);
        Assert.Equal(800ul, app.Click("My notes").Controller.currentNodeId);
    }

    /// <summary>
    /// Height over width is about 2.17, 1.92 and 1 in these rows: the small cells begin somewhere
    /// between the first two, and the slices appear for the square screen but not for the tall
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true, false)]
    [InlineData(1080, 2076, false, false)]
    [InlineData(900, 900, false, true)]
    public void The_shape_of_the_screen_decides_on_small_cells_and_slices(
        int width, int height, bool hasSmallCells, bool isSliced)
    {
        using var app = TestApp.SignedIn();
        app.Resize(width, height);
        var cells = app.Visit(Helpers).Find<GridProductsCategoryBHV>().Object.Children;

        var pitch = cells[1].Transform.AnchoredPosition.X - cells[0].Transform.AnchoredPosition.X;
        Assert.Equal(hasSmallCells, pitch == 120);
        Assert.Equal(hasSmallCells, cells[0].Transform.Size == new Vector2(110));
        Assert.Equal(isSliced, app.Find<ChangeImageType>().Require<Image>().Slices != default);
    }

    [Fact]
    public void The_sample_menu_takes_input_only_at_rest_and_can_be_turned_round()
    {
        using var app = TestApp.SignedIn();
        var frame = app.Visit(SampleFrame).Click("Sandwich").Find<SampleHUDBehaviour>();
        Assert.False(frame.SandwichButton.Interactable || frame.LeftMenuCanvasGroup.BlocksInput);

        frame.CloseMenu();
        app.Advance(0.5f);
        Assert.Equal((-760, false), (frame.LeftMenuPosition.X, frame.BackgroundCanvasGroup.BlocksInput));

        frame.Enabled = false;
        // With the component disabled the menu jumps to its end and takes input at once; no time
        // passes between this call and the check.
        frame.ToggleMenuOpened();
        Assert.Equal((0, true), (frame.LeftMenuPosition.X, frame.LeftMenuCanvasGroup.BlocksInput));
    }
}
