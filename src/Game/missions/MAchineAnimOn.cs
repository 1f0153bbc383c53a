using System.Collections;
using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Brings the working machine (entry 6 of the vehicles) to life when the player drives in: its
/// sound, the tile material on its belt, its animations; the belt texture scrolls while the
/// machine moves faster than 2,
/// forward or backward.
/// </summary>
public class MAchineAnimOn : Component
{
    private static readonly WaitForSeconds EffectTime = new(2.5f);

    private GamePlaycontroller gpc = null!;
    private float renspeed = 3f;
    private Material? Rend;
    /// <summary>The machine's belt; its renderer takes the "tile" material at the first entry.</summary>
    public SceneObject belt = null!;

    protected override void Start()
    {
        gpc = VehicleParts.FindController();
        Rend = Materials.Load("tile");
    }

    protected override void Update()
    {
        // The reading is signed; backing up runs the belt as well.
        if (MathF.Abs(gpc.Vehicals[6].Need<VehicleController>().speed) > 2f)
            Rend!.SetTextureOffset(Material.MainTex, new Vector2(26.4627f, Time.time * renspeed));
    }

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(MachineOn(other));

    private IEnumerator MachineOn(Collider other)
    {
        if (!other.sceneObject.ParentTagged(GameTags.Player)) yield break;
        var vehicle = other.transform.parent!.sceneObject;
        var machine = gpc.Vehicals[6];
        machine.Need<AudioSource>().Play();
        belt.Need<MeshRenderer>().material = Rend;
        var body = vehicle.Child(0);
        body.Need<Animator>().enabled = true;
        body.Child(0).Need<Animator>().enabled = true;
        body.Child(1).Need<Animator>().enabled = true;
        var effect = body.Child(2);
        effect.SetActive(true);
        machine.Child(1).Child(0).Need<Animator>().enabled = true;
        yield return EffectTime;
        effect.SetActive(false);
    }
}
