using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Effects;

/// <summary>
/// A vehicle's exhaust stack, puffing faster on the throttle, and the dust its wheels or tracks
/// throw up behind it on the ground, thicker with speed; a bulldozer's blade raises dust too as
/// it pushes forward.
/// </summary>
public sealed class VehicleEffects : Component
{
    private ParticleEmitter _exhaust = null!, _dust = null!;
    private ParticleEmitter? _blade;
    private VehicleController? _vehicle;

    /// <summary>
    /// Adds both to <paramref name="vehicle"/> on a child made last: smoke from <paramref name="stack"/>
    /// (the exhaust's top), dust from <paramref name="rear"/> across <paramref name="width"/>, and from
    /// <paramref name="blade"/> when given.
    /// </summary>
    public static VehicleEffects AddTo(SceneObject vehicle, Vector3 stack, Vector3 rear, float width, Vector3? blade = null)
    {
        var holder = new SceneObject("Vehicle Effects", vehicle.transform);
        var fx = holder.AddComponent(new VehicleEffects());
        fx._exhaust = SiteEffects.Exhaust(holder.transform, stack);
        fx._dust = SiteEffects.Dust(holder.transform, rear, new Vector3(width / 2, 0.1f, 0.3f), max: 32);
        if (blade is { } b) fx._blade = SiteEffects.Dust(holder.transform, b, new Vector3(width / 2, 0.15f, 0.2f), max: 32);
        return fx;
    }

    private readonly List<PavedAreas> _paved = new();

    protected override void Start()
    {
        _vehicle = GetComponentInParent<VehicleController>();
        foreach (var c in sceneObject.scene!.AllComponents)
            if (c is PavedAreas p) _paved.Add(p);
    }

    private bool OnPaving(Vector3 at)
    {
        foreach (var p in _paved)
            if (p.isActiveAndEnabled && p.isPaved(at)) return true;
        return false;
    }

    protected override void Update()
    {
        if (_vehicle == null) return;
        bool running = _vehicle.engineRunning && _vehicle.isActiveAndEnabled;
        float throttle = Math.Clamp(MathF.Abs(_vehicle.throttleInput), 0f, 1f);
        _exhaust.emitting = running;
        _exhaust.rate = 3f + 14f * throttle;
        float top = _vehicle.maxSpeed > 0 ? _vehicle.maxSpeed : 1f;
        float pace = Math.Clamp(MathF.Abs(_vehicle.speed) / top, 0f, 1f);
        bool rolling = running && _vehicle.isGrounded && MathF.Abs(_vehicle.speed) > 4f;
        _dust.emitting = rolling && !OnPaving(_dust.transform.position);
        _dust.rate = 4f + 22f * pace;
        if (_blade != null)
        {
            _blade.emitting = running && _vehicle.isGrounded && _vehicle.speed > 2f;
            _blade.rate = 6f + 20f * pace;
        }
    }
}
