namespace Orbex.Pages;

/// <summary>Switches the text beside it between two colours.</summary>
public sealed class ChangeTextColor : Component
{
    public Color white = Color.White;
    public Color32 grey = new(82, 82, 82);

    public void ChangeColorToWhite() => Get<Label>()?.Color = white;

    public void ChangeColorToGrey() => Get<Label>()?.Color = grey;
}

/// <summary>Hides its object just after the start, when its components have been created and started.</summary>
public sealed class DelaySet : Component
{
    protected override void OnStart() => this.After(0.1f, Object.Hide);
}

/// <summary>Turns the events of the animator beside it into events that a screen can wire.</summary>
public sealed class AnimationEventUtil : Component
{
    public readonly SceneEvent AnimationStarted = new();
    public readonly SceneEvent AnimationFinished = new();

    public void OnAnimationStarted() => AnimationStarted.Invoke();

    public void OnAnimationFinished() => AnimationFinished.Invoke();
}
