using System.Numerics;

namespace Construction.Engine.Hosting;

/// <summary>
/// Loading work for the physics: a throwaway run in memory drops a body of every collider shape
/// onto the others, onto a box floor and a triangle-mesh floor and through a trigger, for a
/// second of game time. The collision code of each pair of shapes, the contact and trigger events
/// and the world's growing tables are then set up before a level's first frame, instead of in
/// the frame its first such contact happens.
/// </summary>
public static class PhysicsWarmUp
{
    public const string SceneName = "physics warm-up";
    private const int Frames = 60;

    /// <summary>Plays the throwaway run; the caller's runtime is current again afterwards.</summary>
    public static void Run(Runtime? caller)
    {
        using (var throwaway = new Runtime())
        {
            throwaway.MakeCurrent();
            throwaway.Scenes.SetBuildList([new SceneDefinition(SceneName, Build)]);
            throwaway.Scenes.LoadNow(SceneName);
            new HeadlessHost(throwaway).Run(Frames);
        }
        caller?.MakeCurrent();
    }

    private static void Build(Scene scene)
    {
        var floor = new SceneObject("box floor", null);
        floor.transform.localPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);

        var mesh = Primitives.Create(PrimitiveType.Plane, "mesh floor", null, null, new Vector3(20, 1, 20));
        mesh.transform.localPosition = new Vector3(20, 0.01f, 0);
        mesh.AddComponent<MeshCollider>();

        var trigger = new SceneObject("trigger", null);
        trigger.transform.localPosition = new Vector3(5, 1, 0);
        var zone = trigger.AddComponent<BoxCollider>();
        zone.size = new Vector3(30, 3, 6);
        zone.isTrigger = true;
        trigger.AddComponent<Touches>();

        // Every kind on both floors, in a heap, so that each pair of kinds meets.
        for (int pile = 0; pile < 2; pile++)
        for (int i = 0; i < 6; i++)
        {
            var body = new SceneObject($"body {pile}.{i}", null);
            body.transform.localPosition = new Vector3(pile * 20 + (i % 3) * 0.6f, 1 + i * 0.9f, (i / 3) * 0.6f);
            body.transform.localEulerAngles = new Vector3(i * 17, i * 29, 0);
            switch (i)
            {
                case 0: body.AddComponent<BoxCollider>(); break;
                case 1: body.AddComponent<SphereCollider>(); break;
                case 2: body.AddComponent<CapsuleCollider>(); break;
                case 3: body.AddComponent<CylinderCollider>(); break;
                case 4:
                    body.AddComponent<MeshRenderer>().mesh = Primitives.Get(PrimitiveType.Cone);
                    body.AddComponent<MeshCollider>().convex = true;
                    break;
                default:
                    body.AddComponent<BoxCollider>().size = new Vector3(1, 0.4f, 2);
                    body.AddComponent<SphereCollider>().center = new Vector3(0, 0.4f, 0);
                    break;
            }
            body.AddComponent<Rigidbody>().mass = 1 + i;
            body.AddComponent<Touches>();
        }
    }

    /// <summary>Takes every contact and trigger event, so that their delivery runs too.</summary>
    private sealed class Touches : Component
    {
        protected override void OnCollisionEnter(Collision collision) { }
        protected override void OnCollisionExit(Collision collision) { }
        protected override void OnTriggerEnter(Collider other) { }
        protected override void OnTriggerStay(Collider other) { }
        protected override void OnTriggerExit(Collider other) { }
    }
}
