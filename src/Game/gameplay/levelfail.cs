using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Fail volume or body: the level fails 3 s after the player's vehicle enters or hits it.</summary>
public class levelfail : Component
{
    /// <summary>What the failed panel says of this way to lose, in a few words (scene data).</summary>
    public string reason = "The vehicle left the road.";

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(LevelEndSteps.Fail(other.sceneObject, reason));

    protected override void OnCollisionEnter(Collision collision) => StartCoroutine(LevelEndSteps.Fail(collision.sceneObject, reason));
}
