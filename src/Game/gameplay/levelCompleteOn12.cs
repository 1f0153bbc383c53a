using Construction.Engine;

namespace Construction.Game;

/// <summary>The finish volume's twin, placed where the scene wants a second kind.</summary>
public class levelCompleteOn12 : Component
{
    protected override void OnTriggerEnter(Collider other) => StartCoroutine(LevelEndSteps.Finish(other));
}
