namespace Brontelix.OrbexWorks;

// The kinds that template screens are built from. Those that add something have files of their own.

public sealed class OrbexButton : ImprovedButton;

public sealed class OrbexDragButton : DragButton;

public sealed class OrbexDropdown : ImprovedDropdown;

public sealed class OrbexGradientImage : GradientGraphic;

public sealed class OrbexLongPressButton : Libs.UIExtensions.LongPressButton;

public sealed class OrbexMaterialIcon : Icon;

public sealed class OrbexRepeatButton : RepeatButton;

public sealed class OrbexScrollRect : ImprovedScrollRect;

public sealed class OrbexScrollbar : ImprovedScrollbar;

public sealed class OrbexSlider : ImprovedSlider;

public sealed class OrbexStateButton : StateButton;

public sealed class OrbexSwipeButton : SwipeButton;

public sealed class OrbexText : ImprovedText;

public sealed class OrbexToggle : ImprovedToggle;

public sealed class OrbexToggleButton : ToggleButton;
