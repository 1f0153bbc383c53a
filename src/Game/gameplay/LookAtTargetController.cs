using System.Collections;
using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Turns its object (a camera or the route arrow) toward the active checkpoint, and picks the
/// next one as soon as the current one is switched off.
/// </summary>
public class LookAtTargetController : Component
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;

    protected override void Start()
    {
        DebugLog.Log("is taget");
        StartCoroutine(lookatCorutine());
        DebugLog.Log("is taget");
    }

    private IEnumerator lookatCorutine()
    {
        // A zero wait: the checkpoint is looked up on a later frame, once the level is set up.
        yield return null;
        Target = Scenes.FindWithTag(GameTags.CheckPoints)?.transform;
    }

    protected override void Update()
    {
        if (Target != null && Target.sceneObject.activeInHierarchy) return;
        DebugLog.Log("ilooc corut ");
        Target = Scenes.FindWithTag(GameTags.CheckPoints)?.transform;
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var toTarget = Target.position - transform.position;
        if (toTarget.LengthSquared() < 1e-12f) return;
        var look = Transform.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
        if (smooth)
        {
            float t = Math.Clamp(Time.deltaTime * damping, 0f, 1f);
            transform.rotation = Quaternion.Slerp(transform.rotation, look, t);
        }
        else transform.rotation = look;
    }
}
