/*
 * Turns a worker's arrival in the trigger volume into the step the current level needs.
 * OnTriggerEnter starts Arrive, which filters by tag and dispatches on LevelNumber; the gravel
 * cycle and the opening scene then run as timed sequences, while the pillar case finishes at once.
 * Progress lives in GlobalGameHandler rather than here: isman is the signal PillersPick waits for,
 * Fnumber counts gravel cycles across stops, and LevelSuccessFlag reports the end. Start has to
 * fill gpc before the level 9 or 10 sequence uses it.
 */
using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// Where a walking worker (tagged "man") is to stop. What his arrival sets off depends on the
/// level: in level index 8 he stands and lets the crane tie or untie a pillar; in 9 he ties the
/// gravel machine and one 39-s gravel cycle runs (three complete the level); in 10 the 25-s
/// opening scene plays. Anyone else passes through.
/// </summary>
public class stopMan : Component
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Three = new(3f);
    private static readonly WaitForSeconds Five = new(5f);
    private static readonly WaitForSeconds Seven = new(7f);
    private static readonly WaitForSeconds Eight = new(8f);
    private static readonly WaitForSeconds Twelve = new(12f);

    private GamePlaycontroller gpc = null!;
    /// <summary>The gravel heap shown during a level-9 cycle.</summary>
    public SceneObject graval = null!;
    /// <summary>The level-9 parking spots in order; entries 1 and 2 are shown as cycles start.</summary>
    public SceneObject[] parkings = [];

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Arrive(other));

    private IEnumerator Arrive(Collider other)
    {
        var worker = other.sceneObject;
        if (worker.tag != GameTags.man) yield break;
        switch (LevelNumber)
        {
            case 8: StandStill(worker); break;
            case 9: yield return GravelCycle(worker); break;
            case 10: yield return OpeningScene(worker, other); break;
        }
    }

    /// <summary>
    /// Opens the gate for one crane action: PillersPick refuses to tie or untie while isman is
    /// false and clears it afterwards, so each pick or drop needs a new arrival. Switching the
    /// collider off keeps this stop from signalling twice.
    /// </summary>
    private void StandStill(SceneObject worker)
    {
        sceneObject.Need<BoxCollider>().enabled = false;
        worker.Need<Animator>().enabled = false;
        isman = true;
    }

    /// <summary>
    /// The waits add up to 7 + 8 + 8 + 8 + 8 = 39 s; the third cycle takes 3 s more before the
    /// level completes.
    /// </summary>
    private IEnumerator GravelCycle(SceneObject worker)
    {
        Fnumber++;
        DebugLog.Log("in man");
        var machine = gpc.Vehicals[5];
        // Fnumber is already raised here, so counting from 0 the first cycle shows parkings[1],
        // the second parkings[2], and the third hides the machine's child 0 instead. The array
        // therefore needs at least three entries.
        if (Fnumber < 3) parkings[Fnumber].SetActive(true);
        else machine.Child(0).SetActive(false);
        DebugLog.Log("in man");
        // Switched off before the first wait, so a later entry cannot start a second cycle at this
        // stop and count twice.
        sceneObject.Need<BoxCollider>().enabled = false;
        var workerAnim = worker.Need<Animator>();
        workerAnim.SetBool("istie", true);
        yield return Seven;

        var parts = machine.Child(1).Child(0);
        var part2 = parts.Child(2).Need<Animator>();
        machine.Child(4).Child(0).Need<Animator>().enabled = true;
        parts.Child(0).Need<Animator>().enabled = true;
        parts.Child(1).Need<Animator>().enabled = true;
        part2.enabled = true;
        machine.Child(3).SetActive(true);
        part2.SetBool("isanim", true);
        DebugLog.Log(Format.Bool(part2.GetBool("isanim")));
        var sound = machine.Need<AudioSource>();
        sound.Play();
        yield return Eight;

        graval.SetActive(true);
        yield return Eight;
        yield return Eight;

        workerAnim.SetBool("istie", false);
        parts.Child(0).Need<Animator>().enabled = true;
        parts.Child(1).Need<Animator>().enabled = true;
        machine.Child(3).SetActive(false);
        machine.Child(4).Child(0).SetActive(false);
        // The orbit camera, set 15 away, takes the view for the last 8 s; the chase camera returns
        // once the worker and heap are gone.
        gpc.RccCam.SetActive(false);
        gpc.orbitCam.SetActive(true);
        gpc.orbitCam.Need<OrbitCam>().distance = 15f;
        yield return Eight;

        Destroy(worker);
        graval.SetActive(false);
        part2.SetBool("isanim", false);
        VehicleParts.Release(machine);
        // Gives 0.33, 0.66 and 0.99 with the texts 33, 66 and 99; on the third cycle "Done..!"
        // replaces the number straight away.
        VehicleParts.SetProgress(gpc, Fnumber * 0.33f, Format.Num(Fnumber * 33));
        gpc.orbitCam.SetActive(false);
        gpc.RccCam.SetActive(true);
        DebugLog.Log("RccCam = " + Format.Bool(gpc.RccCam.activeSelf));
        sound.Stop();
        if (Fnumber != 3) yield break;

        VehicleParts.SetProgressText(gpc, "Done..!");
        DebugLog.Log("in man");
        yield return Three;
        LevelSuccessFlag = true;
    }

    private IEnumerator OpeningScene(SceneObject worker, Collider other)
    {
        DebugLog.Log("in level 10");
        worker.Need<Animator>().SetBool("istie", true);
        DebugLog.Log("in level 10" + other.sceneObject.name + " (" + other.GetType().Name + ")");
        yield return One;

        gpc.cam1.SetActive(false);
        gpc.cam2.SetActive(true);
        yield return Five;

        gpc.cam2.SetActive(false);
        gpc.mens.SetActive(false);
        gpc.leve10AnimCam.Child(6).SetActive(true);
        gpc.leve10AnimCam.Need<Animator>().enabled = true;
        // Twelve and Seven together give the animated camera 19 s before the view passes to Tcam1
        // and the texts appear.
        yield return Twelve;
        yield return Seven;

        gpc.Tcam1.SetActive(true);
        gpc.cam2.SetActive(false);
        gpc.leve10AnimCam.SetActive(false);
        gpc.TcamBtn1.SetActive(true);
        gpc.InstructionText.SetActive(true);
        gpc.timeText.sceneObject.SetActive(true);
        gpc.levelText.sceneObject.SetActive(true);
    }
}
