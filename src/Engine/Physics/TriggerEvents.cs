namespace Construction.Engine;

/// <summary>
/// Delivers trigger and collision events to the components of one object by hand, the way a
/// physics step would: for tests that stage an arrival without moving bodies, and for tools.
/// As from a physics step, only started, active and enabled components hear them, each guarded.
/// </summary>
public static class TriggerEvents
{
    public static void SendEnter(SceneObject target, Collider other) =>
        Send(target, "OnTriggerEnter", c => c.CallOnTriggerEnter(other));

    public static void SendStay(SceneObject target, Collider other) =>
        Send(target, "OnTriggerStay", c => c.CallOnTriggerStay(other));

    public static void SendExit(SceneObject target, Collider other) =>
        Send(target, "OnTriggerExit", c => c.CallOnTriggerExit(other));

    public static void SendCollisionEnter(SceneObject target, Collision collision) =>
        Send(target, "OnCollisionEnter", c => c.CallOnCollisionEnter(collision));

    private static void Send(SceneObject target, string what, Action<Component> call)
    {
        if (!target.activeInHierarchy) return;
        var rt = target.scene!.Context;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.started && c.isActiveAndEnabled) rt.Safely(c, what, call);
        }
    }
}
