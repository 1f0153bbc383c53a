using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// Rides on the load object under the pillar crane's hook. Lowered onto a pick cube ("P") while
/// a worker stands ready, it ties the pillar on; onto a drop cube ("D"), it unties it there and
/// counts it. Two pillars complete the level. Child 0 is the hanging pillar; the tie rig of the
/// cube becomes child 1 for 5 s (of this object at a pick, of its parent at a drop).
/// </summary>
public class PillersPick : Component
{
    private static readonly WaitForSeconds Three = new(3f);
    private static readonly WaitForSeconds Five = new(5f);

    /// <summary>Pick cubes in pillar order; entry <c>Pnumber</c> is armed after each drop.</summary>
    public SceneObject[] pilersPickCubes = [];
    /// <summary>Drop cubes in pillar order; entry <c>Pnumber</c> is shown after each pick.</summary>
    public SceneObject[] pilersDropCubes = [];
    private GamePlaycontroller gpc = null!;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Arrive(other));

    private IEnumerator Arrive(Collider other)
    {
        var cube = other.sceneObject;
        if (cube.tag == GameTags.P) return Pick(cube);
        if (cube.tag == GameTags.D) return Drop(cube);
        return Nothing();
    }

    private static IEnumerator Nothing() { yield break; }

    private IEnumerator Pick(SceneObject cube)
    {
        DebugLog.Log("in p");
        if (!isman) yield break;
        StopCrane();
        var tie = TieRig(cube);
        yield return Three;
        yield return Three;
        tie.SetBool("istie", false);
        tie.transform.SetParent(transform, true);
        cube.SetActive(false);
        var pillar = sceneObject.Child(0);
        pillar.SetActive(true);
        pillar.Need<MeshRenderer>().enabled = true;
        var drop = pilersDropCubes[Pnumber];
        drop.SetActive(true);
        drop.Child(1).SetActive(true);
        isman = false;
        yield return Five;
        Destroy(sceneObject.Child(1));
        HandBack();
    }

    private IEnumerator Drop(SceneObject cube)
    {
        DebugLog.Log("in D");
        if (!isman) yield break;
        StopCrane();
        var tie = TieRig(cube);
        yield return Three;
        yield return Three;
        tie.SetBool("istie", false);
        var holder = transform.parent!;
        tie.transform.SetParent(holder, true);
        cube.Need<BoxCollider>().enabled = false;
        cube.Need<MeshRenderer>().enabled = false;
        cube.Child(0).SetActive(true);
        Pnumber++;
        VehicleParts.SetProgress(gpc, Pnumber * 0.5f, Format.Num(Pnumber * 50));
        isman = false;
        sceneObject.Need<MeshRenderer>().enabled = false;
        yield return Five;
        Destroy(holder.GetChild(1).sceneObject);
        if (Pnumber >= 2)
        {
            DebugLog.Log("in 4");
            VehicleParts.SetProgressText(gpc, "Done..!");
            yield return Three;
            LevelSuccessFlag = true;
        }
        // With no further pick cube the chain ends here.
        if (Pnumber >= pilersPickCubes.Length) yield break;
        var next = pilersPickCubes[Pnumber];
        next.Need<BoxCollider>().enabled = true;
        next.Need<MeshRenderer>().enabled = true;
        next.Child(2).SetActive(true);
        HandBack();
        sceneObject.SetActive(false);
    }

    private void StopCrane()
    {
        var crane = gpc.CraneControlls.Need<CraneControlles>();
        crane.IsBack = crane.isForwad = crane.IsUp = crane.IsDown = crane.isLeft = crane.isRight = false;
    }

    /// <summary>The cube's tie rig (child 2, child 1), its animator enabled and tying.</summary>
    private static Animator TieRig(SceneObject cube)
    {
        var tie = cube.Child(2).Child(1).Need<Animator>();
        tie.enabled = true;
        tie.SetBool("istie", true);
        return tie;
    }

    private void HandBack()
    {
        var vehicle = gpc.Vehicals[7];
        vehicle.Need<Rigidbody>().isKinematic = false;
        vehicle.Need<VehicleController>().canControl = true;
        gpc.RccCam.SetActive(true);
        gpc.orbitCam.SetActive(false);
    }
}
