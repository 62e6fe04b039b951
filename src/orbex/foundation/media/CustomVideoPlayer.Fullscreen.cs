/*
 * Moves the picture and the controls from the page onto a canvas of their own and back, and turns
 * them to suit how the device is held while the screen's own rotation is locked. OnStart builds
 * the hidden canvas in UI mode, and EnterFullscreen does nothing without it. From then on
 * UpdateFullscreen checks the orientation with each update, while resizes and changed settings
 * force a new layout. All of these end in UpdateFullscreenSizeAndOrientation, which lays out the
 * container, the picture and the safe area in that order. ExitFullscreen undoes the changes and
 * forgets the orientations.
 */
namespace Brontelix.Libs.UIExtensions;

public partial class CustomVideoPlayer
{
    private const float TurnSeconds = 0.3f;

    private static readonly Vector2 RestingContainerSize = new(512);
    private static readonly Vector2 Centre = new(0.5f);

    public FullscreenScale fullscreenScale = FullscreenScale.FitInParent;
    public FullscreenOrientation fullscreenOrientation = FullscreenOrientation.AutoRotation;
    public short fullscreenSortingOrder = 9999;

    /// <summary>The back key leaves fullscreen.</summary>
    public bool deviceExitsFullscreen = true;

    /// <summary>In fullscreen the controls keep clear of the device's notches and corners.</summary>
    public bool deviceAppliesSafeArea = true;

    /// <summary>
    /// Filled on entering and cleared on leaving; the entries hold the only record of the rows'
    /// former size and padding.
    /// </summary>
    private readonly List<LayoutGroupData> safeAreaLayoutGroupData = [];
    private SceneObject? fullscreenCanvas;
    private Transform? fullscreenContainer;
    private IReadOnlyList<Orientation> allowedBeforeFullscreen = [];
    /// <summary>
    /// This and the screen orientation below are what the last layout was made for. They are null
    /// outside fullscreen, so the next entry starts without a memory of the last.
    /// </summary>
    private Orientation? currentDeviceOrientation;
    private Orientation? currentScreenOrientation;
    private TaskHandle? turning;

    public enum FullscreenScale
    {
        Original,
        FitInParent,
        EnvelopeParent,
        Stretch,
    }

    public enum FullscreenOrientation
    {
        LockInPortrait,
        LockInLandscape,
        AutoRotation,
    }

    public bool isFullscreen { get; private set; }

    public DynamicBoolEvent OnFullscreenChanged { get; } = new();

    public void ToggleFullscreen() => SetFullscreen(!isFullscreen);

    public void SetFullscreen(bool shouldEnter) => (shouldEnter ? EnterFullscreen : (Action)ExitFullscreen)();

    /// <summary>
    /// Lifts the picture and the controls out of the page. The screen holds still, and the picture turns.
    /// </summary>
    public void EnterFullscreen()
    {
        if (isFullscreen || Picture is not { } picture || fullscreenContainer is null || !IsActiveAndEnabled)
        {
            return;
        }

        // The old list has to be read before the next line narrows it to the present orientation,
        // or ExitFullscreen could not give it back.
        allowedBeforeFullscreen = Device.Rotation.Allowed;
        Device.Rotation.Allowed = [Device.Rotation.Screen];
        fullscreenCanvas!.Show();
        Move(picture.Transform, fullscreenContainer.Object);
        picture.Transform.AnchorMin = picture.Transform.AnchorMax = Centre;
        // With both anchors on one point SizeDelta is the full size. The picture starts at the
        // size of the player, and Settle takes it from there to the fullscreen size.
        picture.Transform.SizeDelta = Transform.Size;
        if (controlsGroup.IsAlive())
        {
            Move(controlsGroup.Transform, fullscreenContainer.Object);
            // The entries record size and padding as they are built, so this must come before
            // Refresh, which pads the rows. With deviceAppliesSafeArea off the list stays empty
            // until the next entry.
            safeAreaLayoutGroupData.AddRange(controlsGroup.Object.Children
                .Where(child => deviceAppliesSafeArea && child.Get<LayoutGroup>() is not null)
                .Select(child => new LayoutGroupData(child)));
        }

        Display.Resized.AddListener(OnSizeChanged);
        Device.Window.SetFullscreen(true);
        // Must be set before Refresh, because the layout returns at once while this is false.
        isFullscreen = true;
        OnFullscreenChanged.Invoke(true);
        Refresh();
    }

    public void ExitFullscreen()
    {
        if (!isFullscreen)
        {
            return;
        }

        Device.Rotation.Allowed = allowedBeforeFullscreen;
        Device.Window.SetFullscreen(false);
        Display.Resized.RemoveListener(OnSizeChanged);
        (currentDeviceOrientation, currentScreenOrientation) = (null, null);
        // A turn still running would go on writing size and rotation after ReturnToPage has reset
        // them.
        turning?.Stop();
        RemoveSafeArea();
        safeAreaLayoutGroupData.Clear();

        // When the whole screen goes, either end of the move may be gone already.
        if (Object.IsAlive() && fullscreenCanvas.IsAlive())
        {
            ReturnToPage();
        }

        isFullscreen = false;
        OnFullscreenChanged.Invoke(false);
        ControlsFadeInThenOut();
    }

    /// <summary>
    /// The number is the position in the enum and is not checked: 0 is Original, 3 is Stretch.
    /// </summary>
    public void SetFullscreenScaleType(int scale) => SetFullscreenScaleType((FullscreenScale)scale);

    public void SetFullscreenScaleType(FullscreenScale scale)
    {
        fullscreenScale = scale;
        Refresh();
    }

    public void SetFullscreenOrientation(int orientation) =>
        SetFullscreenOrientation((FullscreenOrientation)orientation);

    public void SetFullscreenOrientation(FullscreenOrientation orientation)
    {
        fullscreenOrientation = orientation;
        Refresh();
    }

    protected override void OnSizeChanged()
    {
        if (isFullscreen)
        {
            StartTask(UpdateFullscreenContainerSizeDelayed());
        }
    }

    private static void Move(Transform item, SceneObject parent)
    {
        // The values are reset after the change of parent, because they are relative to it.
        // Anchors are left as they are, so callers that need others set them afterwards.
        item.Object.SetParent(parent);
        (item.Scale, item.Rotation, item.AnchoredPosition, item.SizeDelta) =
            (Vector2.One, 0, Vector2.Zero, Vector2.Zero);
    }

    private void BuildFullscreenCanvas()
    {
        fullscreenCanvas = new SceneObject("Fullscreen Canvas");
        fullscreenCanvas.Hide();
        // The sorting order is read here, once, when OnStart builds the canvas.
        fullscreenCanvas.Add<Canvas>(canvas => canvas.SortingOrder = fullscreenSortingOrder);
        fullscreenCanvas.Add<Image>(background => background.Color = Color.Black);
        fullscreenContainer = new SceneObject("Fullscreen Container", fullscreenCanvas).Transform;
        fullscreenContainer.AnchorMin = fullscreenContainer.AnchorMax = Centre;
        fullscreenContainer.SizeDelta = RestingContainerSize;
    }

    private void ReturnToPage()
    {
        if (Picture is { } picture)
        {
            // Move leaves a SizeDelta of zero, which together with anchors from corner to corner
            // makes the picture fill the player again.
            Move(picture.Transform, Object);
            (picture.Transform.AnchorMin, picture.Transform.AnchorMax) = (Vector2.Zero, Vector2.One);
        }

        if (controlsGroup.IsAlive())
        {
            Move(controlsGroup.Transform, Object);
        }

        fullscreenCanvas!.Hide();
        (fullscreenContainer!.Rotation, fullscreenContainer.SizeDelta) = (0, RestingContainerSize);
    }

    private void UpdateFullscreen()
    {
        // The key is asked for last, so outside fullscreen it is not taken from others who wait
        // for it.
        if (isFullscreen && deviceExitsFullscreen && Input.TakeBackKey())
        {
            ExitFullscreen();
        }

        UpdateFullscreenSizeAndOrientation(force: false, animated: true);
    }

    private void Refresh()
    {
        UpdateFullscreenSizeAndOrientation(force: true, animated: true);
        ControlsFadeInThenOut();
    }

    private IEnumerator<Wait> UpdateFullscreenContainerSizeDelayed()
    {
        yield return Wait.EndOfFrame;
        // Fullscreen may have been left during the wait, and the container must then keep its
        // resting size.
        if (isFullscreen)
        {
            // This size stands if the layout below gets no angle; with an angle it is set again,
            // swapped where needed.
            fullscreenContainer!.SizeDelta = fullscreenCanvas!.Transform.Size;
            UpdateFullscreenSizeAndOrientation(force: true, animated: false);
        }
    }

    private void UpdateFullscreenSizeAndOrientation(bool force, bool animated)
    {
        if (!isFullscreen || Picture?.Transform is not { } picture)
        {
            return;
        }

        var screen = Device.Rotation.Screen;
        var held =
            FullscreenGeometry.Effective(fullscreenOrientation, Device.Rotation.Held, screen, currentDeviceOrientation);
        // Ordinary frames end here, so a running turn is not restarted while the orientations stay
        // the same.
        if (!force && held == currentDeviceOrientation && screen == currentScreenOrientation)
        {
            return;
        }

        (currentDeviceOrientation, currentScreenOrientation) = (held, screen);
        var (container, canvas) = (fullscreenContainer!, fullscreenCanvas!.Transform.Size);
        var isAcross = FullscreenGeometry.IsAcross(screen, held);
        // Needed to hide the container's jump: if it goes from 0 to 90, the picture is set to -90,
        // looks unmoved, and then turns to 0.
        var angleBefore = container.Rotation;
        if (FullscreenGeometry.Angle(screen, held, Device.Rotation.Allowed) is { } angle)
        {
            (container.Rotation, container.SizeDelta) = (angle, isAcross ? new Vector2(canvas.Y, canvas.X) : canvas);
        }

        // The container turns at once and the picture follows it.
        picture.Rotation = FullscreenGeometry.ShortestTurn(angleBefore - container.Rotation);
        // Measured against the container after its sides may have been swapped: a canvas of 1080
        // by 1920 gives a container of 1920 by 1080.
        var size = FullscreenGeometry.PictureSize(fullscreenScale, GetVideoNativeSize(), container.Size);
        Settle(picture, size, animated);
        ApplySafeArea(canvas, isAcross);
    }

    private void Settle(Transform picture, Vector2 size, bool animated)
    {
        var (fromSize, fromAngle) = (picture.SizeDelta, picture.Rotation);
        // The old turn ends first in both cases, or its next step would overwrite the new size.
        turning?.Stop();
        if (animated)
        {
            turning = TweenUtils.TweenValues(0f, 1f, TurnSeconds, 0, Curve.EaseOut, this, Place);
        }
        else
        {
            Place(1);
        }

        void Place(float share) =>
            (picture.SizeDelta, picture.Rotation) =
                (Vector2.Lerp(fromSize, size, share), Maths.Lerp(fromAngle, 0, share));
    }

    private void ApplySafeArea(Vector2 canvas, bool isAcross)
    {
        // The deeper inset of two opposite sides is used on both.
        var (safe, screen) = (Device.Rotation.SafeArea, new Vector2(Display.Width, Display.Height));
        // On a canvas and screen of 1000 by 2000 with a safe area from (0, 100) to (1000, 1960),
        // the shares are 0.05 and 0.02 in height, so the inset is (0, 100). Across, it becomes
        // (100, 0).
        var inset = canvas * Vector2.Max(safe.Min / screen, Vector2.One - (safe.Max / screen));
        inset = isAcross ? new Vector2(inset.Y, inset.X) : inset;
        RemoveSafeArea();
        safeAreaLayoutGroupData.ForEach(entry => entry.KeepClear(inset, band: inset / screen));
    }

    private void RemoveSafeArea() => safeAreaLayoutGroupData.ForEach(entry => entry.Restore());
}
