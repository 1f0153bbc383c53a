using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// Rides with the crane's grab at the mixer: a close of the grab in the heap ("G") takes a load,
/// the opened grab entering the mixer ("M") pours it. Three loads end the task: level 1
/// completes, any other level hands the mixer vehicle (entry 4) back to the player. Levels 1
/// and 5 have pick and pour steps of their own.
/// </summary>
public class MixerFiller : Component
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Three = new(3f);
    private static readonly WaitForSeconds TwoAndHalf = new(2.5f);
    private static readonly WaitForSeconds FourAndHalf = new(4.5f);

    /// <summary>Carries both the level controller and the crane controls.</summary>
    public SceneObject Canvas = null!;
    /// <summary>The concrete shown in the mixer.</summary>
    public SceneObject mixerConcreate = null!;
    /// <summary>The mixer; its animator turns the drum.</summary>
    public SceneObject mixer = null!;
    private CraneControlles cControls = null!;
    private int Mstone;
#pragma warning disable CS0414 // set by the game, never read
    private int scont;
#pragma warning restore CS0414
    private bool isGraval;
    /// <summary>Flag "ismud": a load is in the grab.</summary>
    public Animator anim = null!;
    /// <summary>One per load, flag "istmud" set when that load is poured.</summary>
    public Animator[] animAry = [];
    /// <summary>Portions of the heap, one hidden per pick (from 3 on in level 5).</summary>
    public SceneObject[] mudary = [];
    private GamePlaycontroller gController = null!;

    /// <summary>Loads poured so far.</summary>
    public int LoadsPoured => Mstone;

    protected override void Start()
    {
        isGraval = false;
        Mstone = 0;
        scont = 3;
        gController = Canvas.Need<GamePlaycontroller>();
        cControls = Canvas.Need<CraneControlles>();
    }

    // Stay comes every physics step while anything is inside: only a fresh close of the grab in
    // the heap is worth a sequence.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.sceneObject.tag == GameTags.G && CraneControlles.ispick) StartCoroutine(TakeLoad(other));
    }

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Pour(other));

    private IEnumerator TakeLoad(Collider other)
    {
        CraneControlles.ispick = false;
        switch (LevelNumber)
        {
            case 5:
                Need(cControls.CraneStones1, "CraneStones1").SetActive(true);
                anim.SetBool("ismud", true);
                yield return One;
                mudary[Mstone + 3].SetActive(false);
                isGraval = true;
                mixerConcreate.SetActive(false);
                mixer.Need<Animator>().enabled = false;
                break;
            case 1:
                Need(cControls.CraneStones1, "CraneStones1").SetActive(true);
                anim.SetBool("ismud", true);
                mudary[Mstone].SetActive(false);
                isGraval = true;
                break;
        }
    }

    private IEnumerator Pour(Collider other)
    {
        if (other.sceneObject.tag != GameTags.M || !CraneControlles.Isopen || !isGraval) yield break;
        switch (LevelNumber)
        {
            case 5:
                isGraval = false;
                mixerConcreate.SetActive(false);
                var falling = Need(cControls.CraneStones1, "CraneStones1").Child(0);
                falling.SetActive(true);
                anim.SetBool("ismud", false);
                yield return Three;
                mixerConcreate.SetActive(true);
                animAry[Mstone].SetBool("istmud", true);
                yield return TwoAndHalf;
                falling.SetActive(false);
                mixer.Need<Animator>().enabled = true;
                break;
            case 1:
                isGraval = false;
                var stones = Need(cControls.CraneStones1, "CraneStones1");
                stones.Child(0).SetActive(true);
                anim.SetBool("ismud", false);
                cControls.Mixerstones1[Mstone].SetActive(true);
                yield return One;
                animAry[Mstone].SetBool("istmud", true);
                yield return FourAndHalf;
                stones.Child(0).SetActive(false);
                stones.SetActive(false);
                break;
        }

        Mstone++;
        var image = Need(gController.pimg, "pimg");
        var text = Need(gController.pimgtext, "pimgtext");
        image.fillAmount += 0.333f;
        text.text = Format.Num(Mstone * 33.333) + "%";
        if (Mstone != 3) yield break;
        text.text = "100%";
        yield return One;
        text.text = "Done..!";
        yield return Three;

        if (LevelNumber == 1)
        {
            LevelSuccessFlag = true;
            yield break;
        }
        gController.Cambtn.SetActive(true);
        var truck = gController.Vehicals[4];
        truck.Need<Rigidbody>().isKinematic = false;
        truck.Need<VehicleController>().canControl = true;
        truck.Child(0).SetActive(true);
        gController.CranePanel.SetActive(false);
        Need(cControls.cranCam, "cranCam").SetActive(false);
        gController.RccCam.SetActive(true);
        gController.RccPanel.SetActive(true);
        image.fillAmount = 0f;
        gController.RccCam.Need<VehicleCamera>().SetTarget(truck.Need<VehicleController>());
        mixer.Need<Animator>().enabled = true;
    }

    private static T Need<T>(T? field, string name) where T : class =>
        field ?? throw new MissingReferenceException("the mixer filler has no " + name);
}
