using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// A self-contained route guide: shows one checkpoint of its list at a time, hears only that
/// one, and points its arrow at it; at the end of the route checkpoint and arrow go.
/// </summary>
public class CheckpointController : Component
{
    public Checkpoint[] CheckpointsList = [];
    public LookAtTargetController Arrow = null!;
    public Checkpoint? CurrentCheckpoint;
    public int CheckpointId;

    protected override void Start()
    {
        if (CheckpointsList.Length == 0) return;
        foreach (var checkpoint in CheckpointsList) checkpoint.sceneObject.SetActive(false);
        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    private void SetCurrentCheckpoint(Checkpoint checkpoint)
    {
        if (CurrentCheckpoint != null)
        {
            CurrentCheckpoint.sceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        CurrentCheckpoint = checkpoint;
        checkpoint.CheckpointActivated += CheckpointActivated;
        Arrow.Target = checkpoint.transform;
        checkpoint.sceneObject.SetActive(true);
    }

    private void CheckpointActivated()
    {
        CheckpointId++;
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        var last = CurrentCheckpoint!;
        last.sceneObject.SetActive(false);
        last.CheckpointActivated -= CheckpointActivated;
        Arrow.sceneObject.SetActive(false);
    }
}
