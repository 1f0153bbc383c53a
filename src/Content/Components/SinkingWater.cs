using System.Collections;
using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// Water that acts like water, on a pond's or river's fail volume: a vehicle that drives in is
/// braked hard by it, splashes, its engine drowns and it sinks nose first, drifting on a little. The
/// fail volume beside it ends the level.
/// </summary>
public sealed class SinkingWater : Component
{
    /// <summary>The water's drag on a vehicle in it, against the ground's near nothing.</summary>
    public const float Drag = 1.2f;
    public const float SlowSeconds = 0.9f, SinkSeconds = 3.5f;
    /// <summary>How deep it goes: the cab's roof stays just in sight, above where the recovery would lift it out.</summary>
    public const float SinkDepth = 1.8f;
    public const float NoseDown = 12f;

    /// <summary>The water's surface height in the world.</summary>
    public float surfaceY;
    /// <summary>Bursts where the vehicle goes in and where it goes under.</summary>
    public ParticleEmitter? splash;

    private static readonly WaitForSeconds Slow = new(SlowSeconds);
    private readonly List<SceneObject> _sinking = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var root = other.transform.parent?.sceneObject;
        if (root == null || root.tag != GameTags.Player || _sinking.Contains(root)) return;
        var body = root.GetComponent<Rigidbody>();
        if (body == null || body.isKinematic) return;
        _sinking.Add(root);
        StartCoroutine(Sink(root, body));
    }

    private void Splash(Vector3 at, int drops)
    {
        if (splash == null) return;
        splash.transform.position = at;
        splash.Emit(drops);
    }

    private IEnumerator Sink(SceneObject vehicle, Rigidbody body)
    {
        var t = vehicle.transform;
        Splash((t.position + t.forward * 2f) with { Y = surfaceY }, 50);
        body.drag = Drag;
        // The engine drowns: no drive, and no "Hold on..." as if the game held it.
        if (vehicle.GetComponent<VehicleController>() is { } controller)
        {
            controller.canControl = false;
            controller.engineRunning = false;
        }
        yield return Slow;

        var drift = body.velocity with { Y = 0 };
        body.isKinematic = true;
        Splash(t.position with { Y = surfaceY }, 40);
        var start = t.position;
        var pitch = t.localEulerAngles.X;
        float sunk = 0;
        var offset = Vector3.Zero;
        while (sunk < SinkSeconds)
        {
            float dt = Time.deltaTime;
            sunk += dt;
            offset += drift * dt;
            drift *= MathF.Max(0, 1f - 0.8f * dt);
            float k = MathF.Min(sunk / SinkSeconds, 1f);
            float eased = k * (2f - k);
            t.position = start + offset + new Vector3(0, -SinkDepth * eased, 0);
            var e = t.localEulerAngles;
            t.localEulerAngles = new Vector3(pitch + NoseDown * eased, e.Y, e.Z);
            yield return null;
        }
    }
}
