using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Finish volume: the player's vehicle is held 1 s after it drives in, and the level completes 3 s later.</summary>
public class levelcomplete : Component
{
    protected override void OnTriggerEnter(Collider other) => StartCoroutine(LevelEndSteps.Finish(other));
}
