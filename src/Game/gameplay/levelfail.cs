using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Fail volume or body: the level fails 3 s after the player's vehicle enters or hits it.</summary>
public class levelfail : Component
{
    protected override void OnTriggerEnter(Collider other) => StartCoroutine(LevelEndSteps.Fail(other.sceneObject));

    protected override void OnCollisionEnter(Collision collision) => StartCoroutine(LevelEndSteps.Fail(collision.sceneObject));
}
