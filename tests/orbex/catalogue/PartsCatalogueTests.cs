/*
 * Drives the parts catalogue through a signed-in test app, clicking objects by name or shown text
 * and then checking the screen, cart, log, files or mail link. Screen.phase tells the level
 * reached: 1 is the model list, 2 to 5 lead down to a drawing with its parts, 6 is the cart and 7
 * the search. Tests that need other data or a damaged file change the first model's files through
 * Model before the step that reads them. Search, Edit and Toggles work on whatever page is open at
 * the time.
 */
using Tarvo.Catalogue;

namespace Orbex.Tests;

public sealed class PartsCatalogueTests : IDisposable
{
    private const string Description = "ItemDescriptionText";
    /// <summary>
    /// Each name goes one level deeper, so picking all four moves the phase from 1 to 5.
    /// </summary>
    private static readonly string[] ToPump = ["Sprayer 2000", "Hydraulics", "Pumps", "Pump assembly"];

    private readonly TestApp app = TestApp.SignedIn("learner").Open(500);

    /// <summary>
    /// Looked up again at every use, because a test may leave the page and open it anew, and a kept
    /// reference would then point at the old screen.
    /// </summary>
    private CatalogueBehaviour Screen => app.Find<CatalogueBehaviour>();

    private CatalogueModelData Model => Screen.machineData.models[0];

    public void Dispose() => app.Dispose();

    [Fact]
    public void Back_retraces_every_step_and_then_leaves_the_page()
    {
        app.Pick(ToPump).Click("HUDCartButton");
        Screen.ShowMessage("<unknown-error>");

        // The first of the five steps back only closes the message, so the phase is still 6; the
        // others go through 5, 4 and 3 to 2. Select runs lazily, so each step is taken as the
        // comparison asks for the next value.
        Assert.Equal([6, 5, 4, 3, 2], Enumerable.Range(0, 5).Select(_ => app.Back().Find<CatalogueBehaviour>().phase));
        // Suction filter is a drawing directly under Hydraulics, with no sub-group between them,
        // so Back from it leads to phase 3 and not to 4.
        Assert.Equal(3, app.Pick("Hydraulics", "Suction filter", "Back").Find<CatalogueBehaviour>().phase);
        app.Back().Back().Back();

        Assert.Equal(1ul, app.Controller.currentNodeId);
        Assert.False(app.Controller.lockBackLocation);
        Assert.Contains("back", app.Media.Played);
        Assert.Empty(app.Log.Errors);
    }

    /// <summary>
    /// Hydraulics has three rows, so the rows shown and the number in the note add up to 3 in both
    /// cases. The first filter also shows that capitals and extra spaces do not matter, and that
    /// its words may match more than the name, which does not contain 4104.
    /// </summary>
    [Theory]
    [InlineData("  SUCTION  4104 ", "Suction filter", "2 results not shown")]
    [InlineData("u", "Pumps,Suction filter", "1 result not shown")]
    public void One_filter_covers_sub_groups_and_loose_drawings(string filter, string rows, string note)
    {
        app.Pick("Sprayer 2000", "Hydraulics").Fill("SessionSearchInputField", filter);

        Assert.Equal(rows.Split(','), Screen.MenuPanel_2.Column("NameText"));
        Assert.True(app.Shows(note));
        Assert.Equal(3, app.Click("ClearButton").Find<CatalogueBehaviour>().MenuPanel_2!.Rows().Children.Count);
    }

    [Fact]
    public void Sorting_keeps_the_filter_and_a_drawing_always_opens_by_position()
    {
        app.Pick(ToPump).Fill("SessionSearchInputField", "410-");

        app.Click("ItemRGHeader");
        Assert.Equal(["2", "3", "1", "4"], Screen.ItemPanel.Column("ItemReferenceText"));
        app.Click("ItemDescriptionHeader");
        Assert.Equal(["4", "3", "2", "1"], Screen.ItemPanel.Column("ItemReferenceText"));
        // Opening the drawing again drops the filter and the sorting, so all five parts return in
        // the order of their positions.
        app.Pick("Back", "Pump assembly");
        Assert.Equal(["1", "2", "3", "4", "5"], Screen.ItemPanel.Column("ItemReferenceText"));
    }

    [Theory]
    [InlineData(486, "FullscreenEnterButton", false)]
    [InlineData(486, "FullscreenEnterButton", true)]
    [InlineData(1400, "FullscreenLandscapeEnterButton", false)]
    public void A_drawing_zooms_turns_and_fills_the_screen_in_both_layouts(int width, string fullscreen, bool byArrow)
    {
        // The page is left before the resize and opened after it, so that it is built for the new
        // width.
        app.Back().Resize(width, 864);
        app.Open(500).Pick(ToPump);
        var (picture, frame) = (app.Find("ItemDrawImage").Transform, app.Find("ImageViewport").Transform);
        var fitted = frame.Size;

        app.Click("ZoomInButton");
        Assert.Equal(new(2400, 1440), picture.Size);
        app.Pick("ZoomOutButton", "RotateRightButton");
        // A quarter turn swaps the sides: a picture as wide as the frame is high, and as high as
        // the frame is wide, covers the frame exactly once turned.
        Assert.Equal((-90, new(fitted.Y, fitted.X)), (picture.Rotation, picture.Size));
        app.Pick("RotateLeftButton", fullscreen);
        Assert.InRange((frame.Size - picture.Size).Length(), 0, 0.1f);
        Assert.False(app.Shows("Impeller"));

        // The back key, and the bar's arrow alike, leave the full screen before they leave the page.
        var page = Screen.ItemPanel;
        _ = byArrow ? app.Click("Back") : app.Back();
        Assert.Equal((5, page), (Screen.phase, Screen.ItemPanel));
        Assert.True(app.Shows("Impeller") && app.Find(fullscreen).IsActive);
        Assert.Equal(fitted, picture.Size);
        Assert.True(app.Back().Shows("Pump drive"));
    }

    [Fact]
    public void Folding_the_drawing_gives_its_room_to_the_parts_until_it_is_opened_again()
    {
        var area = app.Pick(ToPump).Find("ImageContainerFold").Transform;
        var open = area.Size;

        app.Click("ExpandLessButton");
        Assert.Equal(70, area.Size.Y);
        app.Click("Show the drawing");
        Assert.Equal(open, area.Size);
    }

    [Theory]
    [InlineData("no entry", "Could not find entry")]
    [InlineData("no picture", "Bad format?")]
    [InlineData("truncated", "CatalogueBehaviour.UnzipEntry")]
    public void Without_its_picture_a_drawing_still_lists_its_parts(string fault, string log)
    {
        // A zip archive has its directory at the end, so the first 5000 bytes alone cannot be
        // opened as one. The entry a/PÚMP.jpg has to be found in spite of its folder, accent and
        // capitals, because the error expected there is about the format and not about a missing
        // entry.
        File.WriteAllBytes(Model.ImagesPath, fault == "truncated"
            ? File.ReadAllBytes(Model.ImagesPath)[..5000]
            : TestWorkbook.Zip((fault == "no entry" ? "other.png" : "a/PÚMP.jpg", "text")));

        app.Pick(ToPump);

        Assert.True(app.Shows("No picture available") && app.Shows("Impeller"));
        Assert.Contains(log, app.Log.Errors.Single());
    }

    [Theory]
    [InlineData("missing", "<http-error>")]
    [InlineData("no workbook", "<table-error>")]
    [InlineData("truncated", "<table-error>")]
    [InlineData("bad row", "<table-error>")]
    [InlineData("full disk", "<table-error>")]
    [InlineData("cut cache", "<table-error>")]
    [InlineData("empty cache", "<table-error>")]
    public void A_model_that_fails_to_open_says_so_keeps_the_carts_and_can_be_tried_again(string fault, string message)
    {
        // This cart entry comes from the other model, and the three steps back return to the model
        // list. It is made before the damage, because the hook for the full disk hits every path
        // with .json in it.
        app.Pick("Sprayer 600 Compact", "Boom", "Nozzle holder", "CartToggle").Back().Back().Back();
        var workbook = File.ReadAllBytes(Model.SheetPath);
        // XFE is one column past XFD, the last that a worksheet can have, so the bad row is
        // well-formed XML with an impossible cell. The two cache faults leave the workbook intact.
        Action damage = fault switch
        {
            "missing" => () => File.Delete(Model.SheetPath),
            "no workbook" => () => File.WriteAllText(Model.SheetPath, "hello"),
            "truncated" => () => File.WriteAllBytes(Model.SheetPath, workbook[..^200]),
            "bad row" => () =>
                File.WriteAllBytes(Model.SheetPath, TestWorkbook.FromXml("""<row/><row><c r="XFE2"><v>1</v></c></row>""")),
            "full disk" => () => DiskProbe.Current.Before = (_, path) => FailIf(path.Contains(".json")),
            _ => () => File.WriteAllText(Model.CachePath, fault == "cut cache" ? """{"children":[{"ds_""" : ""),
        };
        damage();

        app.Click("Sprayer 2000").DismissMessage(message);

        Assert.Equal(1, Screen.phase);
        Assert.False(File.Exists(Model.CachePath));
        DiskProbe.Current.Before = null;
        File.WriteAllBytes(Model.SheetPath, workbook);
        app.Pick("Sprayer 2000", "Chassis").Back().Back().Click("Sprayer 600 Compact");
        Assert.Single(Screen.catalogueCart);
    }

    [Fact]
    public void A_long_import_spreads_over_frames_and_cannot_be_left()
    {
        UseParts(Enumerable.Range(1, 3000).Select(n => $"{n}|{n}|Bolt||1"));
        Screen.OnModelSelect(Model);
        app.Step(25);

        app.Press(Key.Escape);

        Assert.True(app.Shows("Please wait"));
        app.Until(() => Screen.phase == 2);
        Assert.Equal(3000, Screen.selected_catalogueData!.AllParts().Count());
    }

    [Fact]
    public void A_search_ignores_accents_caps_its_rows_and_leads_to_the_part_and_back()
    {
        UseParts(Enumerable.Range(1, 250).Select(n => $"{n}|{1000 - n}|Válvula {n}||1"));
        app.Click("Sprayer 2000");

        Search("VALVULA");
        // All 250 rows match without the accent, but only 100 are shown, in natural order with 2
        // before 10.
        Assert.Equal(Enumerable.Range(1, 100).Select(n => $"Válvula {n}"), Screen.SearchPanel.Column(Description));
        Assert.True(app.Shows("Results: 100+") && app.Shows("150 results not shown\n"));

        app.Click("Válvula 60");
        var row = Screen.ItemPanel!.Rows().Children[59];
        Assert.Equal(Screen.ColorHighlight, row.Require<Image>().Color);
        Assert.Equal(row.Parent!.Parent!.Transform.WorldBounds.Top, row.Transform.WorldBounds.Top, tolerance: 1);
        Assert.True(app.Back().Shows("Results: 100+"));

        Search("99");
        // Digits sort the hits by number. 799 and 899 hold the text themselves; 801 and 901 belong
        // to Válvula 199 and Válvula 99, as 1000 − 199 and 1000 − 99.
        Assert.Equal(["799", "801", "899", "901"], Screen.SearchPanel.Column("ItemRGText")[..4]);
    }

    [Theory]
    [InlineData("b", "ItemRGHeader")]
    [InlineData("0", "ItemDescriptionHeader")]
    public void Hits_stand_in_the_natural_order_of_either_column(string text, string otherHeader)
    {
        // The last description differs from the one before it only by a sign that the culture ignores.
        string[] names = ["Bolt 10", "bolt 2", "Bolt 2", "Bólt 2", "Bolt 2 × 1.5", "Bo\u00ADlt 2"];
        // 7 and 20 share no factor, so n * 7 % 20 takes each value from 0 to 19 twice, and rows 20
        // apart have the same number but different names. Every number ends in 0 and every name
        // has a b, so both texts hit all 40 rows.
        UseParts(Enumerable.Range(0, 40).Select(n => $"1|{n * 7 % 20 * 10}|{names[n % names.Length]}||1"));
        app.Click("Sprayer 2000");

        Search(text);
        AssertSorted();
        app.Click(otherHeader);
        AssertSorted();

        void AssertSorted()
        {
            var hits = Screen.catalogueSearch;
            Assert.Equal(40, hits.Distinct().Count());
            Assert.All(hits.Zip(hits.Skip(1), Screen.CatalogueSearchItemComparison), order => Assert.True(order <= 0));
        }
    }

    [Fact]
    public void Leaving_the_field_searches_for_a_new_text_but_does_not_swallow_a_click_on_a_hit()
    {
        app.Pick("Sprayer 2000", "HUDSearchButton").Fill("SessionSearchInputField", "impeller").Press(Key.Tab).Step(12);

        // The click on the hit takes the focus from the field as well. A second search for the
        // same text at that moment could replace the row before the click is done.
        app.Pick("Back", "HUDSearchButton", "Impeller");

        Assert.Equal("Impeller", Screen.selected_dscatalog3?.ds_catalog3);
    }

    [Fact]
    public void Hits_do_not_survive_a_change_of_model()
    {
        app.Click("Sprayer 2000");
        Search("hub");
        app.Pick("Back", "Back", "Sprayer 600 Compact", "HUDSearchButton");

        Assert.Empty(Screen.catalogueSearch);
        Assert.Empty(Screen.SearchPanel!.Rows().Children);
        Assert.False(app.Shows("Results") || app.Shows("Description") || app.Shows("No part matches"));
    }

    [Fact]
    public void Parts_with_one_description_are_different_entries()
    {
        app.Pick("Sprayer 2000", "Hydraulics", "Pumps", "Pump drive");
        app.Click(Toggles()[1].Object);
        app.Pick("Back", "Pump drive");
        Assert.Equal([1], Toggles().Index().Where(pair => pair.Item.IsOn).Select(pair => pair.Index));

        app.Click(Toggles()[3].Object).Click(Toggles()[1].Object).Advance(2);

        Assert.Equal("905-6205", Screen.catalogueCart.Single().level4.cd_ligacao);
        Assert.Null(Screen.Object.GetInChildren<CatalogueCartHintBehaviour>());
    }

    [Fact]
    public void Removing_a_row_takes_that_very_entry_once()
    {
        UseParts(Enumerable.Range(1, 3).Select(quantity => $"1|7|Bolt||{quantity}"));
        app.Pick("Sprayer 2000", "Type");
        Screen.DebugAddAllTableToCart();
        app.Click("HUDCartButton");
        var button = Screen.CartPanel!.Rows().Children[1].Find("RemoveButton")!;

        app.Click(button);
        // This second press comes from a row that is already being removed. If it removed by
        // position, it would take the entry that moved up, and 3 would be missing below.
        button.Require<Button>().OnSubmit();
        app.Advance(1);

        Assert.Equal(["1", "3"], Screen.catalogueCart.Select(entry => entry.level4.qt_ligacao));
        Assert.Equal(["1", "3"], Screen.CartPanel.Column("ItemQuantityText"));
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. Like the empty text it ends as 1, which is also
    /// the quantity that the part has in the drawing.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("0", "0")]
    [InlineData("", "1")]
    [InlineData("2147483648", "1")]
    public void An_edit_changes_only_the_cart_and_keeps_a_usable_quantity(string typed, string expected)
    {
        app.Pick(ToPump).Pick("CartToggle", "HUDCartButton");

        Edit("Pump housing", typed, "<b>left</b>");

        Assert.Equal(
            (expected, "<b>left</b>"), (Screen.catalogueCart[0].level4.qt_ligacao, Screen.catalogueCart[0].notes));
        // The drawing still shows its own quantity, so the cart must not edit the part that the
        // entry was taken from.
        Assert.Equal("1", app.Back().Find<CatalogueBehaviour>().ItemPanel.Column("ItemQuantityText")[0]);
    }

    [Fact]
    public void A_click_beside_the_edit_card_keeps_what_was_typed()
    {
        app.Pick(ToPump).Pick("CartToggle", "HUDCartButton", "Body").Fill("CartNotesUpdateInputField", "Left side");

        app.Click(new Vector2(240, 120));

        Assert.True(Screen.CartItemUpdateOverlay.IsActive);
        Assert.Equal("Left side", app.Click("Save").Find<CatalogueBehaviour>().catalogueCart[0].notes);
    }

    [Fact]
    public void About_names_the_model_once_and_its_update_keeps_the_cart()
    {
        Model.modelName = "MODEL 6100";
        app.Pick(ToPump).Click("CartToggle");

        Screen.OpenAbout();
        Assert.True(app.Settle().Shows("Model: 6100") && app.Shows("Machine: Boom sprayer"));
        app.Pick("UpdateButton", "CatalogueUpdateYesButton");

        Assert.Equal((2, 1), (Screen.phase, Screen.catalogueCart.Count));
    }

    [Fact]
    public void The_shared_workbook_holds_the_cart_in_its_order()
    {
        app.Pick(ToPump);
        Toggles()[..3].ForEach(toggle => app.Click(toggle.Object));
        // Sorting by description puts Impeller before O-ring and Pump housing, and the workbook
        // has to keep that order.
        app.Pick("HUDCartButton", "ItemDescriptionHeader");
        Edit("Impeller", "05", "Срочно, ação");

        app.Pick("SendCartMailButton", "Share");

        Assert.Matches(@"/cart\d{17}\.xls$", app.Device.SharedFiles.Single());
        Assert.Equal(
            [
                "Part number|Description|Quantity|Notes",
                "410-1904|Impeller|05|Срочно, ação",
                "410-0087 (410-0090)|O-ring 48 × 3|2|",
                "410-2231|Pump housing|1|",
            ],
            CatalogueApp.RowsOf(File.ReadAllBytes(app.Device.SharedFiles[0])));
    }

    [Fact]
    public void A_failed_sending_keeps_the_cart_and_the_next_one_opens_the_mail()
    {
        app.Pick(ToPump).Pick("CartToggle", "HUDCartButton");
        DiskProbe.Current.Before = (_, path) => FailIf(path.Contains(".xls"));
        app.Pick("SendCartMailButton", "Share").DismissMessage("<unknown-error>");
        app.Server.Fail(CatalogueApp.Upload, 500).Times(1);
        app.Pick("SendCartMailButton", "E-mail").DismissMessage("<http-error>");
        Assert.Empty(app.Device.OpenedUrls.Concat(app.Device.SharedFiles));

        // The equals sign is dropped from the name, while the ampersand is encoded as %26 and so
        // cannot start a new field of the link.
        Screen.machineData.machineName = "A=ç & B";
        app.Pick("SendCartMailButton", "E-mail").Until(() => app.Device.OpenedUrls.Count > 0);

        var link = app.Device.OpenedUrls.Single().Split("&body=");
        Assert.Equal("mailto:?subject=Parts%20order%3A%20A%C3%A7%20%26%20B", link[0]);
        Assert.Matches(
            $"^Here is the parts list for Aç & B, Sprayer 2000:\n\n{app.Server.Origin}/\\S+\n\n"
            + "Sent from the app \".+\"\\.\n\\z",
            Uri.UnescapeDataString(link[1]));
        Assert.False(Screen.LoadingOverlay.IsActive);
    }

    private static void FailIf(bool condition)
    {
        if (condition)
        {
            throw new IOException("No space left on device");
        }
    }

    /// <summary>
    /// Makes the first model one drawing with these rows of position, number, description, code and quantity.
    /// </summary>
    private void UseParts(IEnumerable<string> parts) =>
        File.WriteAllBytes(Model.SheetPath, TestWorkbook.Of(parts.Select(part => $"Type|||Drawing|||||{part}")));

    private List<Toggle> Toggles() => Screen.ItemPanel!.GetAllInChildren<Toggle>();

    private void Search(string text)
    {
        // In phase 7 the search is already open, as after Back from a hit, and needs no click.
        if (Screen.phase != 7)
        {
            app.Click("HUDSearchButton");
        }

        app.Fill("SessionSearchInputField", text).Press(Key.Enter).Step(12);
    }

    private void Edit(string row, string quantity, string notes)
    {
        // The minus sign typed after the quantity must be dropped, so 12 followed by it is still
        // saved as 12.
        app.Click(row).Fill("CartQuantityUpdateInputField", quantity).Type("-")
            .Fill("CartNotesUpdateInputField", notes);
        app.Click("Save");
    }
}
