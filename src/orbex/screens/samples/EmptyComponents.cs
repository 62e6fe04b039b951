namespace Orbex.Pages;

/// <summary>The starting point for the component of a new page template.</summary>
public sealed class SampleTemplateBehaviour : Component;

/// <summary>The starting point for any other component.</summary>
public sealed class NewBehaviourScript : Component;
