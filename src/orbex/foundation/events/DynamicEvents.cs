namespace Brontelix.Libs;

// The one-argument events through which components report to the reactions wired in a screen.

public sealed class DynamicIntEvent : SceneEvent<int>;

public sealed class DynamicLongEvent : SceneEvent<long>;

public sealed class DynamicFloatEvent : SceneEvent<float>;

public sealed class DynamicDoubleEvent : SceneEvent<double>;

public sealed class DynamicStringEvent : SceneEvent<string>;

public sealed class DynamicBoolEvent : SceneEvent<bool>;

public sealed class DynamicDateTimeEvent : SceneEvent<DateTime>;

public sealed class DynamicTimeSpanEvent : SceneEvent<TimeSpan>;

public sealed class DynamicPellumEvent : SceneEvent<SceneObject>;

public sealed class DynamicVector2Event : SceneEvent<Vector2>;

public sealed class DynamicVector3Event : SceneEvent<Vector3>;

public sealed class DynamicColorEvent : SceneEvent<Color>;
