using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.App.Autoplay;

/// <summary>
/// A scripted player for the driving levels. It looks at what a person sees (the panels, the
/// route arrow's target, the truck, the cars ahead) and acts only through the input: it clicks
/// on-screen buttons and holds the driving keys. It never moves objects or sets game state.
/// </summary>
public sealed class RouteBot
{
    private const float CruiseKmh = 34f;
    private const float TurnKmh = 14f;
    private const float ArriveKmh = 9f;

    private readonly Runtime _runtime;
    private readonly ScriptedInput _input;
    private SceneObject? _pendingRelease;
    private double _missionShownAt = -1;
    private double _stuckSince = -1;
    private double _reverseUntil = -1;
    private readonly List<SceneObject> _traffic = new();
    private LookAtTargetController? _arrow;
    private Scene? _lookedAt;

    public RouteBot(Runtime runtime, ScriptedInput input)
    {
        _runtime = runtime;
        _input = input;
    }

    public BotOutcome Outcome { get; private set; } = BotOutcome.Playing;
    public double FinishedAt { get; private set; }

    /// <summary>One look at the screen and one decision; runs once per frame before the frame.</summary>
    public void Tick()
    {
        if (Outcome != BotOutcome.Playing) return;
        if (_pendingRelease != null)
        {
            _input.Release(_pendingRelease);
            _pendingRelease = null;
            return;
        }

        var gpc = Controller();
        if (gpc == null || _runtime.Clock.frameCount < 2) return; // the level sets itself up in its first frame
        double now = _runtime.Clock.ScaledTime;

        if (gpc.levelcompletePanel.activeInHierarchy) { Finish(BotOutcome.Complete, now); return; }
        if (gpc.LevelFailedPanel.activeInHierarchy) { Finish(BotOutcome.Failed, now); return; }

        // Read the mission for a moment, then close it as a player would.
        if (gpc.InstructionText.activeInHierarchy)
        {
            ReleaseDriving();
            if (_missionShownAt < 0) _missionShownAt = now;
            if (now - _missionShownAt > 1.5) Click(FindActive("Mission OK"));
            return;
        }
        _missionShownAt = -1;
        Drive(gpc, now);
    }

    private void Drive(GamePlaycontroller gpc, double now)
    {
        var player = Scenes.FindWithTag(GameTags.Player);
        var vehicle = player?.GetComponent<VehicleController>();
        var target = RouteTarget();
        if (vehicle == null || target == null || !vehicle.canControl)
        {
            ReleaseDriving();
            _stuckSince = -1;
            return;
        }

        var t = vehicle.transform;
        var to = target.position - t.position;
        to.Y = 0;
        float distance = to.Length();
        var forward = Flat(t.forward);
        var right = Flat(t.right);
        var dir = distance > 0.01f ? to / distance : forward;
        float angle = MathF.Atan2(Vector3.Dot(dir, right), Vector3.Dot(dir, forward)) * 180f / MathF.PI;

        if (now < _reverseUntil)
        {
            Keys(throttle: false, brake: true, steer: -Math.Sign(angle));
            return;
        }

        float wanted = MathF.Abs(angle) > 40 ? TurnKmh : CruiseKmh;
        if (distance < 25) wanted = MathF.Min(wanted, MathF.Max(ArriveKmh, distance * 1.1f));
        if (TrafficAhead(t.position, forward)) wanted = 0;

        float speed = vehicle.speed;
        bool gas = speed < wanted - 1;
        bool brake = speed > wanted + 6 || (wanted == 0 && speed > 0.5f);
        int steer = MathF.Abs(angle) < 3 ? 0 : Math.Sign(angle);
        if (MathF.Abs(angle) > 100 && speed < 3) { gas = false; brake = true; steer = -Math.Sign(angle); } // target behind: back round
        Keys(gas, brake, steer);

        // Wedged against something: back off for a moment.
        if (gas && MathF.Abs(speed) < 1f && wanted > 0)
        {
            if (_stuckSince < 0) _stuckSince = now;
            else if (now - _stuckSince > 3) { _reverseUntil = now + 2; _stuckSince = -1; }
        }
        else _stuckSince = -1;
    }

    /// <summary>What the route arrow points at: the checkpoint or spot a player would head for.</summary>
    private Transform? RouteTarget()
    {
        LookAround();
        var target = _arrow?.Target;
        return target != null && target.sceneObject.activeInHierarchy ? target : null;
    }

    /// <summary>Takes in the scene once: where the arrow is and which cars drive about.</summary>
    private void LookAround()
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (scene == _lookedAt || scene == null) return;
        _lookedAt = scene;
        _arrow = scene.FindObjectOfType<LookAtTargetController>();
        _traffic.Clear();
        foreach (var o in scene.Objects)
            if (o.tag == GameTags.trafic) _traffic.Add(o);
    }

    private bool TrafficAhead(Vector3 position, Vector3 forward)
    {
        foreach (var o in _traffic)
        {
            if (!o.activeInHierarchy) continue;
            var d = o.transform.position - position;
            d.Y = 0;
            float along = Vector3.Dot(d, forward);
            if (along < 2 || along > 16) continue;
            float side = MathF.Abs(Vector3.Dot(d, new Vector3(-forward.Z, 0, forward.X)));
            if (side < 4.5f) return true;
        }
        return false;
    }

    private void Keys(bool throttle, bool brake, int steer)
    {
        Hold(KeyCode.W, throttle);
        Hold(KeyCode.S, brake);
        Hold(KeyCode.D, steer > 0);
        Hold(KeyCode.A, steer < 0);
    }

    private void ReleaseDriving() => Keys(false, false, 0);

    private void Hold(KeyCode key, bool down)
    {
        if (down) _input.HoldKey(key);
        else _input.ReleaseKey(key);
    }

    private void Click(SceneObject? button)
    {
        if (button == null) return;
        _input.Press(button);
        _pendingRelease = button;
    }

    private void Finish(BotOutcome outcome, double at)
    {
        ReleaseDriving();
        Outcome = outcome;
        FinishedAt = at;
    }

    private SceneObject? FindActive(string name)
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (scene == null) return null;
        foreach (var o in scene.Objects)
            if (o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    private GamePlaycontroller? Controller() =>
        Scenes.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>();

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : -Vector3.UnitZ;
    }
}

public enum BotOutcome { Playing, Complete, Failed }
