using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// A floor patch of the road-roller task. Its layer marks its role: 9 the turning patch, where
/// the player is sent back for a second pass; 8 the last patch, which completes the level on
/// the second pass. Every patch touched on the second pass goes 1 s later.
/// </summary>
public class planeOn : Component
{
    public const int LastPatchLayer = 8;
    public const int TurningPatchLayer = 9;

    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Three = new(3f);
    private static readonly WaitForSeconds Five = new(5f);

    private GamePlaycontroller gpc = null!;
    /// <summary>The completion camera.</summary>
    public SceneObject Camera = null!;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Roll(other));

    private IEnumerator Roll(Collider other)
    {
        if (!other.sceneObject.ParentTagged(GameTags.Player)) yield break;
        var patch = sceneObject;
        DebugLog.Log("isfirst  " + Format.Bool(isfirst));
        if (isfirst)
        {
            DebugLog.Log("isfirst  " + Format.Bool(isfirst));
            if (patch.layer == LastPatchLayer)
            {
                DebugLog.Log("in last and isfirst");
                Camera.SetActive(true);
                yield return Three;
                yield return Five;
                LevelSuccessFlag = true;
            }
        }
        if (isfirst)
        {
            yield return One;
            // Deactivating the patch stops this sequence at its next wait; the turn below still runs.
            patch.SetActive(false);
        }
        else
        {
            patch.Need<Animator>().enabled = true;
            yield return One;
            patch.transform.parent!.parent!.sceneObject.Child(0).SetActive(true);
        }
        if (patch.layer == TurningPatchLayer)
        {
            gpc.InstructionText.SetActive(true);
            gpc.InnerInstructionText.Need<Text>().text = "Go Back and again move RoadRoller on floor";
            isfirst = true;
            patch.transform.parent!.sceneObject.Child(0).SetActive(true);
            DebugLog.Log("isfirst  " + Format.Bool(true));
        }
    }
}
