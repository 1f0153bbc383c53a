using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Shows the on-screen steering wheel in place of the two steer buttons while the steering mode
/// is the wheel, and the buttons otherwise. The wheel steers while it is shown; its picture
/// follows the truck's steering, so a turn by the keys shows on it too.
/// </summary>
public sealed class SteerWheelSwitch : Component
{
    public DragWheel? wheel;
    public Image? picture;
    public SceneObject[] buttons = [];
    private bool? _wheelShown;

    protected override void Update()
    {
        if (wheel == null) return;
        bool useWheel = VehicleSettings.steeringMode == SteeringMode.SteeringWheel;
        if (useWheel != _wheelShown)
        {
            _wheelShown = useWheel;
            wheel.sceneObject.SetActive(useWheel);
            foreach (var b in buttons) b.SetActive(!useWheel);
            VehicleInputs.steer = 0f;
        }
        if (useWheel) VehicleInputs.steer = wheel.value;
    }

    protected override void LateUpdate()
    {
        if (wheel == null || picture == null) return;
        float shown = wheel.angle;
        if (shown == 0f && PlayerVehicle.Current() is { } v) shown = v.steerInput * wheel.maxAngle;
        picture.rotation = shown;
    }

    /// <summary>Hidden with the driving controls, the wheel lets go of the steering.</summary>
    protected override void OnDisable()
    {
        if (_wheelShown == true) VehicleInputs.steer = 0f;
        _wheelShown = null;
    }

    /// <summary>A dark rim with three spokes and a yellow mark at the top, so its turn shows.</summary>
    public static Texture Picture()
    {
        const int size = 256;
        var rim = new Color(0.12f, 0.12f, 0.14f, 0.92f);
        var spoke = new Color(0.3f, 0.3f, 0.33f, 0.92f);
        var mark = new Color(0.96f, 0.72f, 0.1f, 1f);
        var clear = new Color(0f, 0f, 0f, 0f);
        return TextureGen.Paint("steering wheel", size, (x, y) =>
        {
            // Row 0 is the top of the picture.
            var p = new Vector2(x + 0.5f - size / 2f, size / 2f - (y + 0.5f));
            float r = p.Length() / (size / 2f);
            if (r > 1f) return clear;
            if (r > 0.78f) return p.Y > 0 && MathF.Abs(p.X) < size * 0.06f ? mark : rim;
            if (r < 0.22f) return rim;
            // Spokes to the left, the right and straight down.
            float halfWidth = size * 0.055f;
            bool side = MathF.Abs(p.Y) < halfWidth;
            bool down = p.Y < 0 && MathF.Abs(p.X) < halfWidth;
            return side || down ? spoke : clear;
        });
    }
}
