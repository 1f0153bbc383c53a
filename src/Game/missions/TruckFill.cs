using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Rides on the crane's grab in the truck-loading level: a grab just closed in the heap ("G")
/// takes a load, an opened grab entering the truck ("T") drops it. Three loads complete the
/// level. Child 0 is the falling load, child 1 the load held in the grab.
/// </summary>
public class TruckFill : Component
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds OneAndHalf = new(1.5f);
    private static readonly WaitForSeconds Two = new(2f);
    private static readonly WaitForSeconds Five = new(5f);

    private GamePlaycontroller gpc = null!;
    public Animator? anim;
    private int a;
    private bool isMMud;
    /// <summary>Heap portions by load, each with an animator enabled when its load is taken.</summary>
    public SceneObject[] mud = [];
    /// <summary>Loads shown in the truck, by load.</summary>
    public SceneObject[] stones = [];
    /// <summary>Marker over the heap.</summary>
    public SceneObject parkmud = null!;
    /// <summary>Marker over the truck.</summary>
    public SceneObject parktruck = null!;

    /// <summary>Loads dropped into the truck so far.</summary>
    public int LoadsDropped => a;

    protected override void Start()
    {
        parktruck.SetActive(false);
        gpc = VehicleParts.FindController();
        parkmud.SetActive(true);
    }

    /// <summary>A load is on its way down into the truck: it counts once, however the grab got there.</summary>
    private bool dropping;

    // Stay comes every physics step while anything is inside: only a fresh close of the grab in
    // the heap is worth a sequence, and a grab lowered shut into the bed and opened there drops
    // its load as one opened before it went in.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.sceneObject.tag == GameTags.G && CraneControlles.ispick) StartCoroutine(TakeLoad(other));
        else if (other.sceneObject.tag == GameTags.T && isMMud && CraneControlles.Isopen && !dropping) StartCoroutine(DropLoad(other));
    }

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(DropLoad(other));

    private IEnumerator TakeLoad(Collider other)
    {
        parkmud.SetActive(false);
        parktruck.SetActive(true);
        // Only one sequence takes this close of the grab.
        CraneControlles.ispick = false;
        mud[a].Need<Animator>().enabled = true;
        yield return One;
        sceneObject.Child(1).SetActive(true);
        isMMud = true;
        yield return One;
    }

    private IEnumerator DropLoad(Collider other)
    {
        if (other.sceneObject.tag != GameTags.T) yield break;
        DebugLog.Log("in M");
        if (!isMMud || !CraneControlles.Isopen || dropping) yield break;
        dropping = true;
        DebugLog.Log("in isOpen M");
        var sound = gpc.Vehicals[4].Need<AudioSource>();
        sound.Play();
        sceneObject.Child(0).SetActive(true);
        yield return OneAndHalf;
        stones[a].SetActive(true);
        yield return One;
        sceneObject.Child(1).SetActive(false);
        yield return Five;
        sceneObject.Child(0).SetActive(false);
        isMMud = false;
        dropping = false;
        a++;
        VehicleParts.ShowProgress(gpc, a);
        sound.Stop();
        if (a == 3)
        {
            VehicleParts.SetProgressText(gpc, "Done..!");
            yield return Two;
            GlobalGameHandler.LevelSuccessFlag = true;
        }
        parkmud.SetActive(true);
        parktruck.SetActive(false);
    }
}
