using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// An unloading spot of the dump-truck levels. The truck is frozen 1 s after it drives in, tips
/// for 6 s, is released and the drop is counted; the spots work in the order of
/// <see cref="parkings"/>, and the third drop completes the level 6 s later.
/// </summary>
public class truckUnload : Component
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Two = new(2f);
    private static readonly WaitForSeconds Four = new(4f);
    private static readonly WaitForSeconds Five = new(5f);

    private GamePlaycontroller gpc = null!;
    /// <summary>The spots in order; child 0 is the marker, child 1 shows when the truck tips there.</summary>
    public SceneObject[] parkings = [];
    /// <summary>One pile per spot, each with an animator enabled when the truck tips there.</summary>
    public SceneObject[] truckStones = [];
    private Animator? anim;
    public SceneObject leve45Camera = null!;

    protected override void Start()
    {
        gpc = VehicleParts.FindController();
        anim = gpc.Vehicals[4].Child(1).GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Unload(other));

    private IEnumerator Unload(Collider other)
    {
        var truck = other.transform.parent?.sceneObject;
        if (truck == null || truck.tag != GameTags.Player) yield break;
        if (Mnumber == 0) gpc.filImage.sceneObject.SetActive(true);
        var volume = sceneObject.Need<BoxCollider>();
        // Colliders of one truck that enter together must not count one drop twice.
        if (!volume.enabled) yield break;
        volume.enabled = false;
        yield return One;

        truck.Need<Rigidbody>().isKinematic = true;
        truck.Need<VehicleController>().canControl = false;
        truck.Child(0).SetActive(false);
        (anim ?? throw new MissingReferenceException("the truck has no tipper animator")).SetBool("TDown", true);
        truck.Child(2).SetActive(true);
        parkings[Mnumber].Child(0).SetActive(false);
        truck.Child(1).Need<Animator>().enabled = true;
        truckStones[Mnumber].Need<Animator>().enabled = true;
        var sound = truck.Need<AudioSource>();
        sound.Play();
        parkings[Mnumber].Child(1).SetActive(true);
        yield return One;
        yield return Five;

        sound.Stop();
        anim.SetBool("TDown", false);
        truck.Child(2).SetActive(false);
        truck.Need<Rigidbody>().isKinematic = false;
        truck.Need<VehicleController>().canControl = true;

        Mnumber++;
        VehicleParts.ShowProgress(gpc, Mnumber);
        if (Mnumber == 3)
        {
            VehicleParts.SetProgressText(gpc, "Done..!");
            leve45Camera.SetActive(true);
            yield return Four;
            yield return Two;
            LevelSuccessFlag = true;
            yield break;
        }
        parkings[Mnumber].SetActive(true);
    }
}
