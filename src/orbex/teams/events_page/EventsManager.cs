namespace Brontelix.OrbexWorks;

/// <summary>
/// The events page of a course: the period of the player's team and its events, in a tab of next and a tab of
/// completed ones. The rows are built once and keep the state they were built with until the page is loaded again.
/// </summary>
public sealed partial class EventsManager : Component
{
    public OrbexText eventDateBegin = null!;
    public OrbexText eventDateEnd = null!;
    public OrbexText starttext = null!;
    public OrbexText endtext = null!;
    public OrbexText timetext = null!;
    public OrbexText nexteventstext = null!;
    public OrbexText doneeventstext = null!;
    public OrbexText clickhere = null!;
    public OrbexText passwordmessage = null!;
    public OrbexButton nextEvents = null!;
    public OrbexButton EventsDone = null!;

    /// <summary>The model of a row; see <see cref="EventRow"/> for what it holds.</summary>
    public SceneObject EventObj = null!;

    public SceneObject EventParent = null!;
    public SceneObject DoneEventParent = null!;
    public Sprite? testIcon;
    public Sprite? videoIcon;
    public Sprite? reminderIcon;
    public Sprite? goIcon;
    public Sprite? lockIcon;
    public SceneObject refreshPopUp = null!;
    public SceneObject meetingPopUp = null!;
    public OrbexText popupText = null!;
    public OrbexText password = null!;
    public SceneObject mettingPopupButton = null!;
    public SceneObject passwordCopieMessage = null!;
    public SceneObject okButton = null!;
    public SceneObject noNextEventTxt = null!;
    public SceneObject noDoneEventTxt = null!;
    public SceneObject[] spinner = [];
    public OrbexDropdown teamDropDown = null!;
    public SceneObject dropDownContent = null!;
    public TemplateLinkBehaviour researchNode = null!;
    public SceneObject ResearshCheckmark = null!;
    public OrbexText pageCode = null!;
    public SceneObject HackButton = null!;

    /// <summary>Shown while a refresh is under way.</summary>
    public SceneObject? refreshSpinner;

    private EventsPageTexts? texts;

    /// <summary>The available teams of the course when its page was loaded, by begin.</summary>
    public TeamData[] myTeamsInCurrentNode { get; private set; } = [];

    /// <summary>The index of the chosen team.</summary>
    public int teamIdex { get; private set; }

    /// <summary>The player has chosen a team in the drop-down.</summary>
    public bool isReady { get; private set; }

    /// <summary>The button of each row and the id of its event, in the order they were built.</summary>
    public OrderedDictionary<Button, string> EventButtons { get; } = [];

    private static ulong CourseNodeId => AppController.Current.currentNodeId;

    private static CourseMarks Marks => new(CourseNodeId);

    public void SetTeamInCurrentNode(Dropdown dropdown)
    {
        teamIdex = dropdown.Value;
        isReady = true;
    }

    /// <summary>Wires the tabs to recolour themselves. The screen decides which list is visible.</summary>
    public void OnEventBtnClick()
    {
        nextEvents.OnClick.AddListener(() => ShowTab(nextEvents, EventsDone));
        EventsDone.OnClick.AddListener(() => ShowTab(EventsDone, nextEvents));

        static void ShowTab(Button chosen, Button other)
        {
            Paint(chosen, Color.White, Color.Black);
            Paint(other, Color.Clear, Color.White);
        }

        static void Paint(Button tab, Color background, Color text)
        {
            tab.Require<Image>().Color = background;
            tab.Object.GetInChildren<Label>()?.Color = text;
        }
    }

    /// <summary>In a language that the page does not speak, the captions keep the screen's texts.</summary>
    public void ChangeLanguage()
    {
        texts = EventsPageTexts.For(AppController.Current.currentLanguageCode);
        if (texts is null)
        {
            return;
        }

        starttext.Text = texts.starttext;
        endtext.Text = texts.endtext;
        timetext.Text = texts.timetext;
        nexteventstext.Text = texts.nexteventstext;
        doneeventstext.Text = texts.doneeventstext;
        clickhere.Text = texts.clickhere;
        passwordmessage.Text = texts.passwordmessage;
    }

    public void CopyToClipBoard(string text) => text.CopyToClipboard();

    /// <summary>The digits and points of the course code.</summary>
    public string GetPageCodeMarker()
    {
        var marker = string.Concat(pageCode.Text.Where(letter => char.IsDigit(letter) || letter == '.'));
        Log.Info(marker);
        return marker;
    }

    public void DebugButtonDictionary()
    {
        foreach (var eventId in EventButtons.Values)
        {
            Log.Info($"Value = {eventId}");
        }

        foreach (var button in EventButtons.Keys)
        {
            Log.Info($"Key = {button.Object.Parent?.Name}");
        }
    }

    /// <summary>Screens may wire this; it has no effect, since building the rows shows the team's period.</summary>
    public void SetTeamDate()
    {
    }

    protected override void OnCreate() => myTeamsInCurrentNode = PlayerTeamManager.GetPlayerTeamsInNode();

    protected override void OnStart()
    {
        OnEventBtnClick();
        StartTask(SetEventInfo());
        ChangeLanguage();
        HackButton.Hide();
    }
}
