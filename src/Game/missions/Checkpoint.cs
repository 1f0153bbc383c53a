using Construction.Engine;

namespace Construction.Game;

/// <summary>A checkpoint of a <see cref="CheckpointController"/> route: any collider entering activates it.</summary>
public class Checkpoint : Component
{
    public Action? CheckpointActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Log("Activate");
        CheckpointActivated?.Invoke();
    }
}
