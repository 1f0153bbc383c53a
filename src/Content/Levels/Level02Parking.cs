using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 1 ("Level No. 2"): three vehicles at the depot. The grab crane truck parks in the
/// first marked bay of the car park, the mixer in the second, and then the swing crane truck
/// (its loading ramp gone) drives the dock road and the north road to the site exit. North is
/// -Z: the depot apron at the south, the car park's row of bays north of it facing the waiting
/// trucks, the batching corner fenced off to the west.
/// </summary>
public sealed class Level02Parking : LevelDefinition
{
    public override int Index => 1;
    public override string Title => "Three Vehicles";
    public override float LevelTime => 200;
    public override int Price => 250;
    public override Vehicle Vehicle => Vehicle.SwingCraneTruck;
    public override LevelMachine Machine => LevelMachine.SwingCrane;
    public override string MissionText =>
        "Park the grab crane truck in the marked bay, then the mixer in the next bay. Then the swing crane truck is yours: follow the arrows to the site exit. The CRANE button works its crane.";

    public static readonly Vector3 Start = new(-20, 0.05f, 26);
    /// <summary>Where vehicles 2 and 3 wait, from the start point: three bays apart, each facing its own bay.</summary>
    public static readonly Vector3[] WaitingSpots = [new(3 * ParkingBays.BayWidth, 0, 0), new(6 * ParkingBays.BayWidth, 0, 0)];
    public const int BayCount = 6, FirstBay = 1, SecondBay = 4;
    /// <summary>The row of bays across the north side of the depot, opening south toward the apron.</summary>
    public static readonly Vector3 BaysCentre = new(Start.X + WaitingSpots[0].X - ParkingBays.BayCentre(FirstBay, BayCount).X, 0, -10);
    public static readonly Vector3[] CheckPointSpots = [new(-20, 0, 4), new(-20, 0, -34), new(4, 0, -48), new(40, 0, -48), new(62, 0, -48)];
    public static readonly Vector3 Finish = new(70, 0, -48);

    public static Vector3 BayCentre(int bay) => BaysCentre + ParkingBays.BayCentre(bay, BayCount);

    // The grab crane truck parked in its bay, the swing crane truck handed over on the dock road with its crane swung out.
    public override PictureView? Picture => new(new Vector3(4, 12, 16), new Vector3(-14, 0.5f, -6), VehicleAt: BayCentre(FirstBay) + new Vector3(0, 0.05f, 0));

    public override void PoseForPicture(Scene scene, SceneObject levelRoot, Transform? vehicle)
    {
        if (scene.Find(CraneTruck.SwingCraneName)?.transform is not { } swing) return;
        swing.position = new Vector3(-20, 0.05f, 0);
        swing.eulerAngles = Vector3.Zero;
        if (swing.sceneObject.Find(CraneTruck.SwingLeftRightPath)?.transform is { } column) column.localEulerAngles = new Vector3(0, 60, 0);
    }

    public override void Build(LevelContext level)
    {
        var t = level.T;
        level.Ground(260);
        level.Yard("Depot Apron", "Asphalt", new Vector3(-4, 0, 24), new Vector2(44, 20), 0.02f);
        level.Yard("Car Park", "Asphalt", new Vector3(BaysCentre.X, 0, -4), new Vector2(30, 32), 0.02f);
        level.Road("Dock Road", new Vector3(-20, 0, 14), new Vector3(-20, 0, -48));
        level.Road("North Road", new Vector3(-24, 0, -48), new Vector3(90, 0, -48));

        var start = level.StartAt(Start);
        for (int i = 0; i < WaitingSpots.Length; i++) Kit.Group("Waiting Spot " + (i + 2), start.transform, WaitingSpots[i]);
        level.Wiring.Ramp = LoadingRamp(t, Start + new Vector3(0, 0, -6.5f));

        ParkingBays.Place(t, BaysCentre, BayCount, FirstBay, SecondBay, firstEntry: Vehicle.GrabCraneTruck, secondEntry: Vehicle.ConcreteMixer);
        ParkedCars(t);
        // The route shows once the swing crane truck is handed over (its beacon comes on): until
        // then the arrow has only the bays to lead to.
        var route = level.Route(CheckPointSpots);
        route[0].SetActive(false);
        var routeStart = Kit.Group("Route Start", t);
        level.Wiring.WithVehicles = vehicles =>
            routeStart.AddComponent(new ShowWhileActive { source = vehicles.Part(Vehicle.SwingCraneTruck, VehicleKit.BeaconPath), shown = route[0], once = true });
        SiteExit(level);

        level.MixerPlant(new Vector3(-62, 0, -6));
        level.FenceAround(new Vector3(-62, 0, -6), new Vector2(28, 32));
        Surroundings(level);
    }

    /// <summary>The steel ramp the swing crane truck stands behind until it is handed over.</summary>
    private static SceneObject LoadingRamp(Transform t, Vector3 at)
    {
        var ramp = Kit.Group("Loading Ramp", t, at);
        var r = ramp.transform;
        Kit.Box("Plate", r, Palette.Steel, new Vector3(3.6f, 0.12f, 2.6f), new Vector3(0, 0.45f, 0), new Vector3(-18, 0, 0));
        Kit.Box("Barrier", r, Palette.BarrierStripes, new Vector3(4.2f, 0.35f, 0.15f), new Vector3(0, 1.1f, -1.2f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box("Post", r, Palette.Steel, new Vector3(0.15f, 1.3f, 0.15f), new Vector3(s * 2f, 0.65f, -1.2f));
        Kit.Solid("Ramp Block", r, new Vector3(0, 0.7f, -0.6f), new Vector3(4.2f, 1.4f, 1.6f));
        return ramp;
    }

    private static void ParkedCars(Transform t)
    {
        (int bay, TrafficCarKind kind, string paint)[] cars = [(0, TrafficCarKind.Van, "WhitePaint"), (2, TrafficCarKind.Sedan, "RedPaint"), (5, TrafficCarKind.Pickup, "BluePaint")];
        foreach (var (bay, kind, paint) in cars)
        {
            var car = TrafficCar.Build(t, kind, paint);
            car.transform.position = BayCentre(bay) + new Vector3(0, 0, -1);
        }
    }

    private static void SiteExit(LevelContext level)
    {
        var t = level.T;
        var exit = Kit.Group("Site Exit", t, Finish);
        var e = exit.transform;
        for (int s = -1; s <= 1; s += 2)
            Kit.Box("Pillar", e, Palette.Brick, new Vector3(0.8f, 4.5f, 0.8f), new Vector3(0, 2.25f, s * 6f));
        Kit.Box("Sign", e, Palette.Get("MarkerRed"), new Vector3(0.3f, 1.1f, 12.8f), new Vector3(0, 5f, 0));
        var marker = Kit.Group("Site Exit Marker", e, new Vector3(0, 7.5f, 0));
        Kit.Cone("Down Arrow", marker.transform, Palette.MarkerYellow, 1.3f, 1.5f, Vector3.Zero, new Vector3(180, 0, 0));
        var finish = Kit.Solid("Finish Volume", e, new Vector3(0, 1.5f, 0), new Vector3(4f, 3f, 10f), trigger: true);
        finish.sceneObject.AddComponent<levelcomplete>();
    }

    private static void Surroundings(LevelContext level)
    {
        var t = level.T;
        level.House(new Vector3(-42, 0, 30), 12, 9, 1, brick: true, yaw: 90);
        level.UnderConstruction(new Vector3(40, 0, -72), 22, 12, 3);
        level.House(new Vector3(72, 0, -14), 10, 8, 2, brick: false, yaw: -90);
        // Cones keep the dock road apart from the car park; barriers close the apron's east side.
        SafetyProps.ConeLine(t, new Vector3(-15, 0, 12), new Vector3(-15, 0, -20), spacing: 3f);
        SafetyProps.JerseyBarrier(t, new Vector3(20, 0, 20), 90);
        SafetyProps.JerseyBarrier(t, new Vector3(20, 0, 26), 90);
        LampPost.Build(t, new Vector3(-16, 0, 16));
        LampPost.Build(t, new Vector3(BaysCentre.X + 17, 0, -12));
        Worker.Build(t, new Vector3(-27, 0, 20));
        Worker.Build(t, new Vector3(BaysCentre.X + 15, 0, -18), vestColour: "Vest");
        ConstructionItems.CementBags(t, new Vector3(-30, 0, 18));
        ConstructionItems.Pipes(t, new Vector3(-32, 0, -20));
        level.ScatterTrees(40, seed: 2);
    }
}
