using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>Where each vehicle's exhaust stack ends and where its rear wheels throw dust, from its root.</summary>
public static class VehicleEffectPoints
{
    public readonly record struct Points(Vector3 Stack, Vector3 Rear, float Width);

    public static Points Of(Vehicle vehicle) => vehicle switch
    {
        Vehicle.Tractor => new(new Vector3(0.35f, 2.55f, -1.55f), new Vector3(0, 0.2f, 1.9f), 2.0f),
        Vehicle.SwingCraneTruck or Vehicle.GrabCraneTruck or Vehicle.HookCraneTruck => new(new Vector3(1.05f, 3.2f, -1.45f), new Vector3(0, 0.2f, 3.1f), 2.4f),
        Vehicle.ConcreteMixer => new(new Vector3(1.1f, 3.25f, -1.95f), new Vector3(0, 0.2f, 3.6f), 2.5f),
        Vehicle.DumpTruck => new(new Vector3(1.1f, 3.25f, -1.95f), new Vector3(0, 0.2f, 3.4f), 2.45f),
        Vehicle.GravelMachine => new(new Vector3(0.65f, 2.75f, -2.5f), new Vector3(0, 0.2f, 3.4f), 2.5f),
        Vehicle.TileMachine => new(new Vector3(0.7f, 2.5f, -1.2f), new Vector3(0, 0.2f, 2.4f), 2.2f),
        Vehicle.RoadRoller => new(new Vector3(0.6f, 2.6f, 0.9f), new Vector3(0, 0.2f, 1.5f), 2.1f),
        _ => new(new Vector3(0.8f, 3f, -1f), new Vector3(0, 0.2f, 2.5f), 2.2f),
    };

    /// <summary>The stack itself, on a child of its own made last: a pipe up the cab's back with a dark tip.</summary>
    public static void ExhaustPipe(SceneObject vehicle, Points at)
    {
        var pipe = Kit.Group("Exhaust Stack", vehicle.transform);
        Kit.Cylinder("Pipe", pipe.transform, Palette.Chrome, 0.12f, 1.1f, at.Stack - new Vector3(0, 0.55f, 0));
        Kit.Cylinder("Tip", pipe.transform, Palette.DarkPaint, 0.14f, 0.12f, at.Stack - new Vector3(0, 0.06f, 0));
    }

    /// <summary>The arena's bulldozer.</summary>
    public static Points Bulldozer => new(new Vector3(0.55f, 2.5f, -0.7f), new Vector3(0, 0.2f, 1.8f), 2.4f);
}
