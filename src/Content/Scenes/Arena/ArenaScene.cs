/*
 * Assembles the arena scene once, in the order its references need. The bulldozer comes first
 * because each yard is built with its transform, then the yards and the floodlight rig, then the
 * manager that holds them all. The HUD needs the manager's panels and the vehicle, so it follows,
 * and a last loop ties its notices back into the yards' pits and clocks. Nothing is kept here
 * after the build: the components added carry the play. Yards, grass and heaps all take their
 * place from YardCentre.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Effects;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// "Scene 01": three fenced arena yards side by side on one site, the bulldozer, the chase
/// camera and the HUD. The arena's managers switch on the chosen yard and put the bulldozer on
/// its start point; the yard rig (floodlights, overview camera) is moved to the chosen yard.
/// </summary>
public static class ArenaScene
{
    /// <summary>
    /// Centre to centre: yards 60 wide leave 50 between them, and level 1 to 3 stand at x -110, 0
    /// and 110. The buildings and the crane are placed with plain numbers that suit this spacing,
    /// so they must be moved by hand if it changes.
    /// </summary>
    public const float Spacing = 110f;

    /// <summary>The middle of arena level n's yard.</summary>
    public static Vector3 YardCentre(int number) => new((number - 2) * Spacing, 0, 0);

    /// <summary>Where the bulldozer waits when no level was chosen: a pad outside the yards.</summary>
    public static readonly Vector3 ParkingPad = new(0, 0, 60);

    public static void Build(Scene scene)
    {
        Palette.RegisterAll();
        Environment();

        var dozer = Bulldozer.Build(null);
        dozer.tag = GameTags.Player;
        dozer.transform.position = ParkingPad;
        var vehicle = dozer.GetComponent<VehicleController>()!;
        vehicle.engineRunning = true;
        var engine = new SceneObject("Engine Sound", dozer.transform);
        engine.AddComponent(new AudioSource { clip = GameSounds.EngineHum, loop = true, spatialBlend = 1f });
        engine.AddComponent<EngineSound>();
        VehicleSounds.AddTo(dozer, tracked: true);
        var fx = VehicleEffectPoints.Bulldozer;
        VehicleEffectPoints.ExhaustPipe(dozer, fx);
        VehicleEffects.AddTo(dozer, fx.Stack, fx.Rear, fx.Width, blade: new Vector3(0, 0.3f, -2.6f));

        var yardsRoot = new SceneObject("Arena Levels");
        // ToArray matters: the yards are walked three more times below, and a lazy Select would
        // build a new set on each walk.
        var yards = ArenaLevels.All.Select(l => ArenaYard.Build(yardsRoot.transform, l, YardCentre(l.Number), dozer.transform)).ToArray();
        var rig = YardRig();

        var manager = new SceneObject("Arena Manager");
        // Start points here and yard roots below share the order of ArenaLevels.All, so index n -
        // 1 is level n in both.
        manager.AddComponent(new ObjectLevelController
        {
            PlayerStartPoints = yards.Select(y => (SceneObject?)y.StartPoint).ToArray(),
            PlayerPosition = dozer,
        });
        manager.AddComponent(new Levelmanager { List_of_Levels = yards.Select(y => (SceneObject?)y.Root).ToArray(), Player = rig });
        var enemies = manager.AddComponent<EnemiesControl>();
        var panels = manager.AddComponent<GameWinLooseManager>();

        var camera = new SceneObject("Chase Camera");
        camera.AddComponent(new Camera { fieldOfView = 60, farClipPlane = 500 });
        camera.AddComponent(new VehicleCamera { distance = 11f, height = 7.5f, lookHeight = 3f }).SetTarget(vehicle);
        // The dozer faces -z, so z + 12 starts the camera behind it.
        camera.transform.position = ParkingPad + new Vector3(0, 7, 12);

        var hud = ArenaHud.Build(panels, vehicle);
        // The pits and clocks were built before the HUD existed. A pit left without its dozer
        // would skip the tipped and bridging checks, and one without enemies would not report a
        // fall.
        foreach (var y in yards)
        {
            y.Pit.enemies = enemies;
            y.Pit.liftNotice = hud.LiftNotice;
            y.Pit.drops = hud.Drops;
            y.Pit.dozer = vehicle;
            y.Clock.label = hud.Clock;
            y.Clock.messages = hud.Messages;
        }
    }

    private static void Environment()
    {
        var env = new SceneObject("Environment");
        var sun = new SceneObject("Sun", env.transform);
        sun.transform.localEulerAngles = new Vector3(55, 30, 0);
        sun.AddComponent(new Light { intensity = 1.05f });
        env.AddComponent(new SceneLighting { fogStart = 80f, fogEnd = 420f });

        var t = env.transform;
        SiteGrass(t);
        Ground.ConcretePad(t, new Vector2(8, 10), ParkingPad);
        // Half a unit thick and centred 0.25 down, so its top lies at y 0, where the dozer is set.
        Kit.AddBox(Kit.Group("Pad Collider", t, ParkingPad), new Vector3(0, -0.25f, 0), new Vector3(8, 0.5f, 10));

        // The site around the yards: buildings going up behind, a crane, trees along the edge.
        for (int i = 0; i < 4; i++)
            Buildings.UnderConstruction(t, new Vector3(-165 + i * 110, 0, -62), 16f, 10f, 3 + i % 2, 0f, scaffold: i % 2 == 0);
        var crane = TowerCrane.Build(t, 26f, 12f);
        crane.transform.position = new Vector3(55, 0, -48);
        crane.transform.localEulerAngles = new Vector3(0, 200, 0);
        // A fixed seed gives the same trees each time. Each tree draws x, z, then height, so an
        // extra draw shifts all that follow.
        var rng = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            float x = -200 + i * 26 + (float)rng.NextDouble() * 8;
            if (i % 2 == 0) Trees.Broadleaf(t, new Vector3(x, 0, 48 + (float)rng.NextDouble() * 10), 6f + (float)rng.NextDouble() * 2);
            else Trees.Conifer(t, new Vector3(x, 0, 50 + (float)rng.NextDouble() * 10), 7f + (float)rng.NextDouble() * 2);
        }
        // Offsets start from Half, which keeps the props outside the fence: level 1's sand lies at
        // x -73, level 2's gravel at -37.
        for (int n = 1; n <= 3; n++)
        {
            var c = YardCentre(n);
            Heaps.Gravel(t, c + new Vector3(-ArenaYard.Half - 7, 0, 8), 3.5f);
            Heaps.Sand(t, c + new Vector3(ArenaYard.Half + 7, 0, -10), 3f);
            ConstructionItems.Pipes(t, c + new Vector3(ArenaYard.Half + 6, 0, 12));
            ConstructionItems.BrickPallet(t, c + new Vector3(-ArenaYard.Half - 6, 0, -12));
        }
    }

    /// <summary>Grass paint round the yards, leaving their squares open so the pits stay open.</summary>
    private static void SiteGrass(Transform t)
    {
        const float width = 420, depth = 200, edge = ArenaYard.Half + 0.5f;
        // Takes edges, and turns them into the size and centre that Patch wants.
        void Piece(string name, float x0, float x1, float z0, float z1) =>
            Ground.Patch(name, t, "Grass", new Vector2(x1 - x0, z1 - z0), new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2), 8f, -0.03f, solid: false);
        Piece("Grass North", -width / 2, width / 2, -depth / 2, -edge);
        Piece("Grass South", -width / 2, width / 2, edge, depth / 2);
        // x carries the right edge of the last yard, so the yards must be visited from left to
        // right. The strips run -210 to -140.5, -79.5 to -30.5, 30.5 to 79.5 and 140.5 to 210.
        float x = -width / 2;
        for (int n = 1; n <= 3; n++)
        {
            float c = YardCentre(n).X;
            Piece($"Grass Gap {n}", x, c - edge, -edge, edge);
            x = c + edge;
        }
        Piece("Grass Gap 4", x, width / 2, -edge, edge);
    }

    /// <summary>Floodlight masts at the yard's corners; the level manager moves the rig to the chosen yard.</summary>
    private static SceneObject YardRig()
    {
        var rig = new SceneObject("Yard Rig");
        // Masts stand 2.5 outside the yard's half width, measured from the rig's own origin, so
        // moving the rig to a yard's centre places all four.
        float d = ArenaYard.Half + 2.5f;
        int i = 0;
        foreach (var (x, z) in new[] { (-d, -d), (d, -d), (d, d), (-d, d) })
        {
            var mast = Kit.Group($"Floodlight{i++}", rig.transform, new Vector3(x, 0, z));
            Kit.Cylinder("Pole", mast.transform, Palette.Steel, 0.3f, 10f, new Vector3(0, 5, 0));
            // The yaw turns the lamps' z axis toward the rig's centre: the mast at (-32.5, -32.5)
            // gets Atan2(32.5, 32.5), which is 45 degrees.
            Kit.Box("Lamps", mast.transform, Palette.HeadLight, new Vector3(1.6f, 0.6f, 0.3f), new Vector3(0, 10.2f, 0), new Vector3(30, MathF.Atan2(-x, -z) * 180f / MathF.PI, 0));
            Kit.Box("Base", mast.transform, Palette.Concrete, new Vector3(1f, 0.4f, 1f), new Vector3(0, 0.2f, 0));
        }
        return rig;
    }
}
