/*
 * Copies the screen's size into public fields, turns it into width and height ratios, and applies
 * these to its object's scale and the height to the camera's view. Awake claims the per-game slot
 * that instance reads, Start records the design size and finds the camera, and Update works
 * everything out again from the current size. Start has to come before Update, because the ratios
 * divide by the sizes it stores.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>Follows the screen size: scales its object by the size over the design size and keeps 100 screen pixels to the world unit.</summary>
public sealed class ScreenScaler : Component
{
    public const float StartOrthographicSize = 3.84f;

    private static readonly GameLocal<ScreenScaler?> Slot = new();
    private Camera? cameraComponent;

    public int screenWidth;
    public int screenHeight;
    public int originalWidth;
    public int originalHeight;
    public float widthRatio;
    public float heightRatio;

    /// <summary>The scene's camera object.</summary>
    public SceneObject? camera;

    public static ScreenScaler? instance => SingleInstance.Get(Slot);

    public float provideWidthRatio() => widthRatio;

    public float provideHeightRatio() => heightRatio;

    protected override void Awake() => SingleInstance.Claim(Slot, this);

    protected override void Start()
    {
        screenWidth = Game.Screen.Width;
        screenHeight = Game.Screen.Height;
        originalWidth = Screen.DesignWidth;
        originalHeight = Screen.DesignHeight;
        cameraComponent = camera?.GetComponent<Camera>();
        if (cameraComponent != null)
        {
            cameraComponent.OrthographicSize = StartOrthographicSize;
        }
    }

    /// <summary>Follows the screen's size, which changes only in a step.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    protected override void Update()
    {
        screenWidth = Game.Screen.Width;
        screenHeight = Game.Screen.Height;
        widthRatio = (float)screenWidth / originalWidth;
        heightRatio = (float)screenHeight / originalHeight;
        GameObject.LocalScale = new System.Numerics.Vector3(widthRatio, heightRatio, 1);
        if (cameraComponent != null)
        {
            // An orthographic size is half the visible height in world units: at 100 pixels to the
            // unit, a height of 768 gives 3.84 and 1080 gives 5.4.
            cameraComponent.OrthographicSize = screenHeight * 0.5f / Screen.PixelsPerUnit;
        }
    }
}
