namespace VantrelEngine;

/// <summary>A pose that an <see cref="Animator"/> moves to. What it leaves unset stays as it is.</summary>
public sealed class AnimatorState : INestedSettings
{
    /// <summary>Also the trigger that leads to the state.</summary>
    public string Name { get; set; } = "";

    /// <summary>In seconds.</summary>
    public float Length { get; set; } = 0.15f;

    /// <summary>The animator's float parameter that, once set, multiplies this state's pace.</summary>
    public string SpeedParameter { get; set; } = "";

    public Vector2? Position { get; set; }

    public Vector2? Scale { get; set; }

    public float? Rotation { get; set; }

    /// <summary>Pictures spread evenly from the start to the end.</summary>
    public List<Sprite> Frames { get; } = [];

    public List<AnimationEvent> Events { get; } = [];
}

/// <summary>A moment of a state at which an operation of a component on the animator's object is called.</summary>
public sealed class AnimationEvent : INestedSettings
{
    /// <summary>In seconds from the start of the state.</summary>
    public float Time { get; set; }

    /// <summary>The name of a public operation without arguments.</summary>
    public string Call { get; set; } = "";
}
