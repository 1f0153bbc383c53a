using System.Numerics;
using Construction.Engine;

namespace Construction.Game.Tests;

public class TileTests
{
    private sealed class Slide : Component
    {
        public Vector3 Velocity;
        protected override void FixedUpdate() => transform.position += Velocity * Time.fixedDeltaTime;
    }

    private sealed record DropZone(tilesDroper Zone, Animator Man1, Animator Man2, Animator Camera, AudioSource Sound);

    private static DropZone AddDropZone(LevelScene s, Vector3 at)
    {
        var zone = LevelScene.Volume("Drop Zone", s.Levels[6]);
        zone.transform.position = at;
        zone.size = new Vector3(6, 2, 6);
        var sound = zone.sceneObject.AddComponent(new AudioSource { clip = new AudioClip("thud", 8000, new short[8]) });
        Animator Off(string name) => LevelScene.Obj(name, s.Levels[6]).AddComponent(new Animator { enabled = false });
        var (m1, m2, cam) = (Off("Man1"), Off("Man2"), Off("Camera Rig"));
        var droper = zone.sceneObject.AddComponent(new tilesDroper { man1 = m1.sceneObject, man2 = m2.sceneObject, camera = cam.sceneObject });
        return new DropZone(droper, m1, m2, cam, sound);
    }

    /// <summary>
    /// A load tagged "tiles" with eight trigger tiles tagged "tilep" in two rows round its origin
    /// (a body turns about its origin, so a load balanced off it would tip); the load's own
    /// trigger is a strip at its rear edge (-X), so it comes in after all its tiles.
    /// </summary>
    private static SceneObject Load(Transform parent, Vector3 localPosition)
    {
        var load = LevelScene.Obj("Load");
        load.transform.SetParent(parent, false);
        load.transform.localPosition = localPosition;
        load.tag = GameTags.tiles;
        load.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(-1.1f, 0, 0), size = new Vector3(0.2f, 0.2f, 1.2f) });
        for (int i = 0; i < 8; i++)
        {
            var tile = Primitives.Create(PrimitiveType.Cube, "Tile" + i, load.transform, new Material("paver"), new Vector3(0.55f, 0.06f, 0.55f));
            tile.transform.localPosition = new Vector3(-0.9f + (i / 2) * 0.6f, 0, (i % 2 - 0.5f) * 0.6f);
            tile.tag = GameTags.tilep;
            tile.AddComponent(new BoxCollider { isTrigger = true });
        }
        return load;
    }

    /// <summary>Level 7's drop zone high above the ground and an empty holder, after the scene's first frame.</summary>
    private static LevelScene ZoneWith(out DropZone zone, out SceneObject holder, string holderName)
    {
        DropZone d = null!;
        SceneObject h = null!;
        var s = new LevelScene(6, extra: s =>
        {
            d = AddDropZone(s, new Vector3(0, 50, 0));
            h = LevelScene.Obj(holderName, s.Levels[6]);
        });
        s.Step();
        (zone, holder) = (d, h);
        return s;
    }

    /// <summary>The drop zone and eight loose tiles, none laid yet.</summary>
    private static LevelScene ZoneWithLooseTiles(out DropZone zone, out List<SceneObject> tiles)
    {
        var s = ZoneWith(out zone, out var holder, "Tiles");
        tiles = Enumerable.Range(0, 8).Select(_ => Tile(holder)).ToList();
        return s;
    }

    private static SceneObject Tile(SceneObject parent, string tag = GameTags.tilep)
    {
        var t = Primitives.Create(PrimitiveType.Cube, "Loose Tile", parent.transform, new Material("paver"), new Vector3(0.5f, 0.06f, 0.5f));
        t.tag = tag;
        t.AddComponent(new BoxCollider { isTrigger = true });
        return t;
    }

    // The real chain: a kinematic carrier drives a load of eight tiles into the zone, where the
    // load is let go onto the ground. Each tile counts once, although its new solid collider
    // enters the zone again; the load, which comes in again on its own body, keeps one body and
    // rests on the laid tiles instead of sinking through the ground.
    [Fact]
    public void DropZone_LetsTheLoadFall_LaysEachTileOnce_AndTheEighthCompletesTheLevel()
    {
        DropZone d = null!;
        SceneObject load = null!;
        using var s = new LevelScene(6, extra: s =>
        {
            LevelScene.Obj("Ground", s.Levels[6]).AddComponent(new BoxCollider { center = new Vector3(0, -0.5f, 0), size = new Vector3(60, 1, 60) });
            d = AddDropZone(s, new Vector3(0, 1, 0));
            var carrier = LevelScene.Obj("Carrier", s.Levels[6]);
            carrier.transform.position = new Vector3(-7, 0.6f, 0);
            carrier.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            carrier.AddComponent(new Slide { Velocity = new Vector3(3, 0, 0) });
            load = Load(carrier.transform, Vector3.Zero);
        });
        s.Step();
        // The tiles ride ahead of the load's own collider, so they are all in before it is let go.
        Assert.True(s.Host.RunUntil(() => s.ProgressText.text == "104%", 400));
        Assert.Equal(1f, s.Progress.fillAmount);
        Assert.Same(s.Levels[6].transform.Find("Carrier"), load.transform.parent);
        Assert.True(s.Host.RunUntil(() => load.GetComponent<Rigidbody>() != null, 60));
        Assert.Null(load.transform.parent);
        var body = load.GetComponent<Rigidbody>()!;
        Assert.Equal((50f, 0.5f), (body.mass, body.drag));
        Assert.True(d.Man1.enabled && d.Man2.enabled);
        Assert.True(s.Host.RunUntil(() => s.ProgressText.text == "Done..!", 60));
        Assert.True(d.Camera.enabled);
        Assert.True(s.Host.RunUntil(() => s.Complete.activeSelf, 4 * 60));

        var tiles = Enumerable.Range(0, 8).Select(i => load.transform.GetChild(i).sceneObject).ToList();
        Assert.All(tiles, t => Assert.False(t.GetComponent<BoxCollider>()!.enabled));
        Assert.All(tiles, t => Assert.Single(t.Components.OfType<MeshCollider>()));
        Assert.Contains("a  8", s.Log);
        Assert.DoesNotContain("a  9", s.Log);
        Assert.Single(load.Components.OfType<Rigidbody>());
        Assert.InRange(load.transform.position.Y, 0f, 0.1f);
    }

    // Each sequence reads the count after its own half-second wait: the seventh tile, laid 0.2 s
    // before the eighth, already finds eight and runs the ending.
    [Fact]
    public void DropZone_SeventhAndEighthTogether_TheSeventhRunsTheEnding()
    {
        using var s = ZoneWithLooseTiles(out var d, out var tiles);
        for (int i = 0; i < 6; i++)
        {
            LevelScene.Enter(d.Zone, tiles[i].GetComponent<Collider>()!);
            s.Seconds(0.6);
        }
        LevelScene.Enter(d.Zone, tiles[6].GetComponent<Collider>()!);
        s.Seconds(0.2);
        LevelScene.Enter(d.Zone, tiles[7].GetComponent<Collider>()!);
        Assert.Equal("104%", s.ProgressText.text);
        s.Seconds(0.35);
        Assert.True(d.Camera.enabled);
        Assert.Equal("Done..!", s.ProgressText.text);
        s.Seconds(3.0); // 3.55 s after the seventh, 3.35 s after the eighth
        Assert.True(s.Complete.activeSelf);
    }

    // The seventh and eighth tile a frame apart (a load that lands tilted): both sequences find
    // eight after their wait, but only the first runs the ending, so success is raised once and
    // the level controller never sees it again under the complete panel.
    [Fact]
    public void DropZone_TilesAFrameApart_RaiseSuccessOnce()
    {
        using var s = ZoneWithLooseTiles(out var d, out var tiles);
        for (int i = 0; i < 7; i++) LevelScene.Enter(d.Zone, tiles[i].GetComponent<Collider>()!);
        s.Step();
        LevelScene.Enter(d.Zone, tiles[7].GetComponent<Collider>()!);
        s.Seconds(5);
        Assert.True(s.Complete.activeSelf);
        Assert.Equal(4, s.Log.Count(l => l.Contains("plaerPref  ")));
        Assert.DoesNotContain(s.Log, l => l.Contains("success raised again"));
        Assert.Equal(833, Settings.GetInt(SettingsKeys.TotalCoins));
    }

    // Anything else that drives in is only logged; a load is let go even before any tile is laid.
    [Fact]
    public void DropZone_OtherObjectsChangeNothing_AndALoadFallsWithNoTileLaid()
    {
        using var s = ZoneWith(out var d, out var holder, "Carrier");
        Assert.Single(s.Log, "a  0");
        var other = Tile(holder, GameTags.Untagged);
        LevelScene.Enter(d.Zone, other.GetComponent<Collider>()!);
        s.Seconds(1);
        Assert.Equal(2, s.Log.Count(l => l == "a  0"));
        Assert.True(other.GetComponent<BoxCollider>()!.enabled);
        Assert.Null(other.GetComponent<MeshCollider>());
        Assert.Equal("", s.ProgressText.text);

        var load = Tile(holder, GameTags.tiles);
        LevelScene.Enter(d.Zone, load.GetComponent<Collider>()!);
        Assert.Same(holder.transform, load.transform.parent);
        s.Seconds(0.2);
        Assert.Null(load.transform.parent);
        Assert.NotNull(load.GetComponent<Rigidbody>());
        Assert.True(d.Man1.enabled && d.Man2.enabled);
        Assert.False(d.Camera.enabled);
        Assert.Equal("", s.ProgressText.text);
    }

    // The carrier takes a tile along where it touched it and keeps it; other tags stay put.
    [Fact]
    public void Carrier_TakesTilesAlong_AndNothingElse()
    {
        tilesPick pick = null!;
        SceneObject tile = null!, other = null!;
        using var s = new LevelScene(6, extra: s =>
        {
            pick = LevelScene.Volume("Carrier", s.Vehicle(6)).sceneObject.AddComponent<tilesPick>();
            tile = Tile(s.Levels[6], GameTags.tile);
            other = Tile(s.Levels[6], GameTags.tiles);
        });
        s.Step();
        tile.transform.position = new Vector3(3, 0, 4);
        LevelScene.Enter(pick, tile.GetComponent<Collider>()!);
        LevelScene.Enter(pick, other.GetComponent<Collider>()!);
        Assert.Same(pick.transform, tile.transform.parent);
        Assert.Equal(new Vector3(3, 0, 4), tile.transform.position);
        Assert.Same(s.Levels[6].transform, other.transform.parent);
        s.Vehicle(6).transform.position += new Vector3(0, 0, -10);
        Assert.Equal(new Vector3(3, 0, -6), tile.transform.position);
    }

    // A volume of two colliders sweeps a row of forty hidden floor tiles. Each shows three
    // seconds after its own entry, with the count of that moment (so the first to show already
    // reads more than ten); the fortieth brings "Done..!" with the camera on, and the level is
    // won ten seconds after that.
    [Fact]
    public void FloorTiles_ShowThreeSecondsAfterTheirEntry_WithTheCountOfThatMoment()
    {
        SceneObject camera = null!;
        var floor = new List<SceneObject>();
        using var s = new LevelScene(7, extra: s =>
        {
            var machine = LevelScene.Obj("Machine", s.Levels[7]);
            machine.transform.position = new Vector3(-2, 0, 0);
            machine.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            machine.AddComponent(new Slide { Velocity = new Vector3(5, 0, 0) });
            camera = LevelScene.Obj("Floor Camera", s.Levels[7], active: false);
            var volume = LevelScene.Volume("Laying Bed", machine);
            volume.size = new Vector3(0.3f, 1, 1);
            volume.sceneObject.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(0.3f, 1, 0.6f) });
            volume.sceneObject.AddComponent(new tilesfloorOn { Camera = camera });
            for (int i = 0; i < 40; i++)
            {
                var t = Primitives.Create(PrimitiveType.Cube, "Floor" + i, s.Levels[7].transform, new Material("paver"), new Vector3(0.9f, 0.1f, 0.9f));
                t.transform.position = new Vector3(i, 0, 0);
                t.tag = GameTags.floor;
                t.AddComponent(new BoxCollider { isTrigger = true });
                t.GetComponent<MeshRenderer>()!.enabled = false;
                floor.Add(t);
            }
        });
        var counted = new double[40];
        var shown = new double[40];
        var texts = new List<string>();
        double doneAt = -1;
        s.Step();
        s.Host.RunUntil(() =>
        {
            double now = s.Runtime.Clock.ScaledTime;
            for (int i = 0; i < 40; i++)
            {
                if (counted[i] == 0 && !floor[i].GetComponent<BoxCollider>()!.enabled) counted[i] = now;
                if (shown[i] == 0 && floor[i].GetComponent<MeshRenderer>()!.enabled) { shown[i] = now; texts.Add(s.ProgressText.text); }
            }
            if (doneAt < 0 && s.ProgressText.text == "Done..!") doneAt = now;
            return s.Complete.activeSelf;
        }, 60 * 30);

        Assert.All(Enumerable.Range(0, 40), i => Assert.InRange(shown[i] - counted[i], 2.98, 3.04));
        Assert.True(counted.Count(c => c <= shown[0]) > 10);
        // A tile that shows once all forty are counted runs the ending itself.
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal(
            counted.Count(c => c <= shown[i]) is var n && n == 40 ? "Done..!" : Format.Num(n * 2.5f) + "%", texts[i]));
        Assert.True(camera.activeSelf);
        Assert.InRange(s.Runtime.Clock.ScaledTime - doneAt, 9.98, 10.04);
        Assert.Equal(1f, s.Progress.fillAmount);
    }

    // The belt's texture follows the clock while the machine moves faster than 2 either way.
    [Theory]
    [InlineData(1.0f, true)]    // 3.6 forward
    [InlineData(-1.0f, true)]   // 3.6 backing up
    [InlineData(-0.5f, false)]  // 1.8 backing up
    [InlineData(0.5f, false)]   // 1.8 creeping forward
    public void Belt_ScrollsAboveSpeedTwo_InEitherDirection(float forward, bool scrolls)
    {
        Material tile = null!;
        using var s = new LevelScene(7, extra: s =>
        {
            tile = Materials.Register(new Material("tile"));
            var belt = LevelScene.Obj("Belt", s.Levels[7]);
            belt.AddComponent<MeshRenderer>();
            LevelScene.Volume("Machine Start", s.Levels[7]).sceneObject.AddComponent(new MAchineAnimOn { belt = belt });
            s.Vehicle(6).GetComponent<Rigidbody>()!.useGravity = false;
            s.Vehicle(6).AddComponent(new KeepVelocity { Forward = forward });
        });
        s.Seconds(1);
        var expected = scrolls ? new Vector2(26.4627f, s.Runtime.Clock.ScaledTime is var t ? (float)t * 3f : 0) : Vector2.Zero;
        Assert.Equal(expected.X, tile.mainTextureOffset.X, 3);
        Assert.Equal(expected.Y, tile.mainTextureOffset.Y, 1);
    }

    private sealed class KeepVelocity : Component
    {
        public float Forward;
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = transform.forward * Forward;
    }
}
