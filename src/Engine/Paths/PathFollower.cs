using System.Numerics;

namespace Construction.Engine;

/// <summary>Moves its object along waypoints at a speed, facing the way it goes; pausable without a time limit.</summary>
public sealed class PathFollower : Component
{
    public Vector3[] waypoints { get; set; } = [];
    public float speed { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool isPaused { get; private set; }

    public void Pause() => isPaused = true;
    public void Resume() => isPaused = false;
}
