namespace VantrelEngine;

/// <summary>A pose that an <see cref="Animator"/> moves to. What it leaves unset stays as it is.</summary>
public sealed class AnimatorState : INestedSettings
{
    /// <summary>Also the trigger that leads to the state.</summary>
    public string Name { get; set; } = "";

    /// <summary>In seconds.</summary>
    public float Length { get; set; } = 0.15f;

    public Vector2? Position { get; set; }

    public Vector2? Scale { get; set; }

    public float? Rotation { get; set; }
}
