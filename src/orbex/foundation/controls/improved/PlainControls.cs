namespace Brontelix.Libs.UIExtensions;

// Kinds that screens can name, and that add nothing to the engine's.

public class ImprovedScrollbar : Scrollbar;

public class ImprovedToggle : Toggle;

public class SoftMask : Component;
