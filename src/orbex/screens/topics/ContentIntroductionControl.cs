namespace Orbex.Pages;

/// <summary>Tells the buttons of a list of topics when their list is complete.</summary>
public sealed class ContentIntroductionControl : Component
{
    public int buttonToScroll;

    /// <summary>The number of buttons that the list will hold; 0 until the page has set it.</summary>
    public int HowManyChildren { get; set; }

    /// <summary>For a control on the list itself, once that has been filled.</summary>
    public void CountChildren() => HowManyChildren = Object.Children.Count;
}
