using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Circles the player's vehicle at <see cref="distance"/>; a drag outside the on-screen controls
/// turns the view. Pitch <c>y</c> positive looks down on the target, yaw <c>x</c> positive
/// turns right, so the default limits -20..80 keep the camera above the ground.
/// </summary>
public class OrbitCam : Component
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    private float x;
    private float y;
    public bool flag = true;

    /// <summary>Current yaw and pitch, in the game's sense.</summary>
    public Vector2 Angles => new(x, y);

    protected override void Start()
    {
        var e = transform.eulerAngles;
        x = EulerAngles.Signed(e.Y);
        y = EulerAngles.Signed(e.X);
        if (GetComponent<Rigidbody>() is { } body) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    public void SetCameraBoolTrue() => flag = true;
    public void SetCameraBoolFalse() => flag = false;

    protected override void Update()
    {
        if (target == null || target.sceneObject.IsDestroyed)
            target = Scenes.FindWithTag(GameTags.Player)?.transform;
        if (target == null) return;

        int touches = Input.touchCount;
        if (touches > 0 && flag)
        {
            var first = Input.GetTouch(0);
            if (first.phase == TouchPhase.Moved)
            {
                var d = first.deltaPosition;
                if (PlayerOptions.Inverted) d = -d;
                // Touch 0's movement counts once for every finger that is not on a control.
                for (int i = 0; i < touches; i++)
                {
                    if (UiPointer.IsOverUi(Input.GetTouch(i).fingerId)) continue;
                    x += d.X * xSpeed * 0.02f;
                    y -= d.Y * ySpeed * 0.02f;
                }
            }
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = EulerAngles.ToQuaternion(new Vector3(y, x, 0f));
        transform.rotation = rotation;
        // Forward is -Z, so behind the target along the view is +Z in the camera's frame.
        transform.position = target.position + Vector3.Transform(new Vector3(0f, 0f, distance), rotation);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
