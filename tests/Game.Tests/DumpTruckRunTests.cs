using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

/// <summary>Holds the throttle: drives its vehicle along +X while it may be driven, as a player would.</summary>
public sealed class SteadyDriver : Component
{
    public float Speed = 8f;

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        if (body.isKinematic || !GetComponent<VehicleController>()!.canControl) return;
        body.velocity = new Vector3(Speed, 0, 0);
    }
}

public class DumpTruckRunTests
{
    // The dump-truck level with real bodies and trigger volumes: a truck with three colliders
    // (hull, cab and the route sensor) drives down a straight road through the checkpoints, the
    // site gate and the three unloading spots. Catches what staged events cannot: several
    // colliders of one vehicle entering together, volumes that only wake when shown, and
    // releases that let the truck drive on. The later colliders reach the gate only once it has
    // let the truck go: they must not hold it again.
    [Fact]
    public void TruckDrivesThroughGateAndThreeSpotsToTheCompletePanel()
    {
        SceneObject[] spots = new SceneObject[3];
        SceneObject[] route = new SceneObject[3];
        gateOn gate = null!;
        using var s = new LevelScene(3, extra: s =>
        {
            s.StartPos[3].transform.position = Vector3.Zero;
            s.StartPos[3].transform.rotation = Quaternion.Identity;
            var truck = s.Vehicles[4];
            var body = truck.GetComponent<Rigidbody>()!;
            body.useGravity = false;
            body.constraints = RigidbodyConstraints.FreezeRotation;
            truck.AddComponent<SteadyDriver>();
            LevelScene.Obj("Cab", truck).AddComponent(new BoxCollider { center = new Vector3(0.6f, 0.5f, 0) });
            var sensor = LevelScene.Volume("RouteSensor", truck).sceneObject.AddComponent<checkPointss>();
            sensor.Canvas = s.Gpc.sceneObject;

            var level = s.Levels[3];
            SceneObject At(SceneObject o, float x) { o.transform.position = new Vector3(x, 0, 0); return o; }
            for (int i = 0; i < 3; i++)
            {
                route[i] = At(LevelScene.Volume($"Cp{i}", level, GameTags.CheckPoints).sceneObject, new[] { 5f, 22f, 45f }[i]);
                if (i > 0) route[i].SetActive(false);
            }
            s.Gpc.CheckPoints4 = route;

            var g = At(LevelScene.Obj("Gate", level), 15f);
            g.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(2, 2, 6) });
            LevelScene.Obj("Barrier", g).AddComponent<Animator>();
            gate = g.AddComponent(new gateOn
            {
                Glass = LevelScene.Obj("Glass", level).AddComponent(new Animator { enabled = false }).sceneObject,
                Player = LevelScene.Obj("Guard", level).AddComponent(new Animator { enabled = false }).sceneObject,
            });

            var piles = new SceneObject[3];
            var camera = LevelScene.Obj("FinishCam", level, active: false);
            var units = new truckUnload[3];
            for (int k = 0; k < 3; k++)
            {
                spots[k] = At(LevelScene.Obj($"Spot{k}", level, active: k == 0), 30f + 20f * k);
                LevelScene.Obj("Marker", spots[k]);
                LevelScene.Obj("Heap", spots[k], active: false);
                piles[k] = LevelScene.Obj($"Pile{k}", level);
                piles[k].AddComponent(new Animator { enabled = false });
                var volume = LevelScene.Obj("Volume", spots[k]);
                volume.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(4, 2, 6) });
                units[k] = volume.AddComponent<truckUnload>();
            }
            foreach (var u in units) { u.parkings = spots; u.truckStones = piles; u.leve45Camera = camera; }
        });

        var truck = s.Vehicle(4).transform;
        Assert.True(s.Host.RunUntil(() => s.Log.Contains("Player "), 600));
        s.Seconds(4);
        var heldAt = truck.position.X;
        s.Seconds(5);
        Assert.Equal(heldAt, truck.position.X, 3); // still held 9 s into the passage
        Assert.InRange(heldAt, 12f, 16f);
        Assert.True(s.Host.RunUntil(() => truck.position.X > heldAt + 1f, 120));

        Assert.True(s.Host.RunUntil(() => s.Complete.activeSelf, 60 * 60));
        Assert.Equal(3, Mnumber);
        Assert.Equal("Done..!", s.ProgressText.text);
        Assert.Equal(3, checkpointNumber);
        Assert.Equal(new[] { false, false, true }, route.Select(c => c.activeSelf));
        Assert.All(spots, spot => Assert.True(spot.transform.GetChild(1).sceneObject.activeSelf));
        Assert.Equal(833, Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.Equal(1, s.Log.Count(l => l == "Player ")); // one drive-through, one passage
        Assert.DoesNotContain(s.Log, l => l.Contains("Exception"));
        // Game time from start to success: 10 s at the gate, 7 s per spot, 6 s at the end, and the drive.
        Assert.InRange(s.Gpc.RemainingTime, 300f - 48f, 300f - 40f);
    }
}
