using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A row of painted parking bays, two of them the task's: the parent's child 0 is the first
/// bay, child 1 the second (hidden until the first is filled), then the painted row. Each task
/// bay carries <see cref="VehicalPark"/> on a trigger at its far end, so it fires once the
/// vehicle is well in; child 0 is its marker (tagged "CheckPoints", so the route arrow leads
/// there), child 1 the parked copy of the vehicle that belongs in it. Bays open toward +Z of
/// the row and are filled heading -Z.
/// </summary>
public static class ParkingBays
{
    public const float BayWidth = 4.6f, BayLength = 11f;
    public const string FirstBayName = "Bay 1", SecondBayName = "Bay 2";

    /// <summary>The name of the painted marking of a task bay, which stands at the bay's centre.</summary>
    public static string MarkerOf(string bay) => bay + " Marker";

    /// <summary>The name of the copy of the vehicle that a task bay shows once the vehicle is parked in it.</summary>
    public static string ParkedCopy(string bay) => bay + " Parked";

    /// <summary>
    /// <paramref name="bays"/> bays side by side from the row's centre; <paramref name="first"/> and
    /// <paramref name="second"/> are the task bays' indices, <paramref name="firstEntry"/> and
    /// <paramref name="secondEntry"/> the vehicles whose copies they show.
    /// </summary>
    public static SceneObject Place(Transform parent, Vector3 centre, int bays, int first, int second, Vehicle firstEntry, Vehicle secondEntry)
    {
        var row = Kit.Group("Parking Bays", parent, centre);
        var t = row.transform;
        TaskBay(t, FirstBayName, BayCentre(first, bays), firstEntry);
        TaskBay(t, SecondBayName, BayCentre(second, bays), secondEntry).SetActive(false);

        var paint = Palette.Get("RoadMarking");
        float width = bays * BayWidth;
        var lines = Kit.Group("Bay Lines", t);
        for (int i = 0; i <= bays; i++)
            Kit.Box("Line " + i, lines.transform, paint, new Vector3(0.18f, 0.02f, BayLength), new Vector3(-width / 2 + i * BayWidth, 0.06f, 0));
        Kit.Box("Back Line", lines.transform, paint, new Vector3(width, 0.02f, 0.18f), new Vector3(0, 0.06f, -BayLength / 2));
        // Wheel stops at the back of every bay, and a kerb behind the row.
        for (int i = 0; i < bays; i++)
            Kit.Box("Wheel Stop " + i, lines.transform, Palette.Curb, new Vector3(1.8f, 0.12f, 0.25f), new Vector3(BayCentre(i, bays).X, 0.06f, -BayLength / 2 + 0.6f));
        Kit.Box("Kerb", lines.transform, Palette.Curb, new Vector3(width + 1, 0.25f, 0.5f), new Vector3(0, 0.12f, -BayLength / 2 - 0.6f));
        return row;
    }

    /// <summary>The centre of bay <paramref name="i"/>, from the row's centre.</summary>
    public static Vector3 BayCentre(int i, int bays) => new((i - (bays - 1) / 2f) * BayWidth, 0, 0);

    private static SceneObject TaskBay(Transform row, string name, Vector3 at, Vehicle entry)
    {
        var bay = Kit.Group(name, row, at);
        var t = bay.transform;

        var marker = Kit.Group(MarkerOf(name), t);
        marker.tag = GameTags.CheckPoints;
        var m = marker.transform;
        var yellow = Palette.MarkerYellow;
        Kit.Box("Fill", m, Palette.Get("MarkerGreen"), new Vector3(BayWidth - 0.5f, 0.02f, BayLength - 0.6f), new Vector3(0, 0.045f, 0));
        Kit.Box("Letter P Stem", m, yellow, new Vector3(0.35f, 0.02f, 3f), new Vector3(-0.5f, 0.07f, 1.0f));
        Kit.Box("Letter P Top", m, yellow, new Vector3(1.3f, 0.02f, 0.35f), new Vector3(0.1f, 0.07f, -0.35f));
        Kit.Box("Letter P Mid", m, yellow, new Vector3(1.3f, 0.02f, 0.35f), new Vector3(0.1f, 0.07f, 0.85f));
        Kit.Box("Letter P Bow", m, yellow, new Vector3(0.35f, 0.02f, 1.5f), new Vector3(0.6f, 0.07f, 0.25f));
        Kit.Cone("Down Arrow", m, yellow, 1.3f, 1.5f, new Vector3(0, 6.5f, 0), new Vector3(180, 0, 0));

        var parked = VehicleRoster.Build(entry, t, drivable: false);
        parked.name = ParkedCopy(name);
        parked.SetActive(false);

        Kit.AddBox(bay, new Vector3(0, 1.5f, -BayLength / 2 + 2f), new Vector3(BayWidth - 1f, 3f, 4f), trigger: true);
        bay.AddComponent<VehicalPark>();
        return bay;
    }
}
