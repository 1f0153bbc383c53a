/*
 * Assembles a street car from primitive parts in one of three body shapes, with the nose toward
 * negative Z and the ground at Y 0. Build picks the shape in a switch that also fixes the length,
 * the bumper positions and, for the van, the width. The shared steps after it place bumpers,
 * lights, wheels and colliders from those numbers, so a new shape must set them too.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

public enum TrafficCarKind { Sedan, Van, Pickup }

/// <summary>
/// Street traffic. The root is tagged "trafic" and so is its child 0 (the body): the traffic
/// pause reads the tag of the object that enters it, the gate reads the tag of that object's
/// child 0. The root carries a kinematic body, a solid box and a trigger box reaching ahead of
/// the bumper (the car's pause volume); the path mover and the pause component are the level's.
/// </summary>
public static class TrafficCar
{
    public const string Tag = "trafic";

    /// <summary>
    /// The paint is a material name looked up in the palette, and it colours only the body panels;
    /// glass, bumpers and the pickup's bed floor keep fixed materials.
    /// </summary>
    public static SceneObject Build(Transform? parent, TrafficCarKind kind, string paint = "BluePaint")
    {
        Palette.RegisterAll();
        // The enum member's own name goes into the object name, as in "Sedan Car", so renaming a
        // member renames the cars.
        var car = new SceneObject(kind + " Car", parent) { tag = Tag };
        var t = car.transform;
        var mat = Palette.Get(paint);
        // Must stay the first group made under the root: the wheel group comes later, which keeps
        // this tagged body at child 0.
        var body = Kit.Group("Body", t);
        body.tag = Tag;
        var b = body.transform;
        // Front and rear are Z positions at minus and plus half the length, so the three must
        // change together.
        float length, width = 1.8f, radius = 0.33f, front, rear;
        switch (kind)
        {
            case TrafficCarKind.Van:
                // The width is replaced before any panel is built, so the panels, wheels and
                // colliders all follow the wider van.
                length = 4.8f; front = -2.4f; rear = 2.4f; width = 1.9f;
                Kit.Box("Lower", b, mat, new Vector3(width, 0.7f, length), new Vector3(0, 0.65f, 0));
                Kit.Box("Upper", b, mat, new Vector3(width, 1.1f, 3.8f), new Vector3(0, 1.55f, 0.5f));
                Kit.Box("Bonnet", b, mat, new Vector3(width, 0.35f, 0.9f), new Vector3(0, 1.1f, -1.95f), new Vector3(-15, 0, 0));
                Kit.Box("Windscreen", b, Palette.Glass, new Vector3(width - 0.1f, 0.7f, 0.05f), new Vector3(0, 1.55f, -1.38f), new Vector3(-20, 0, 0));
                Kit.Box("SideWindowL", b, Palette.Glass, new Vector3(0.03f, 0.55f, 1.0f), new Vector3(-width / 2 - 0.01f, 1.65f, -0.8f));
                Kit.Box("SideWindowR", b, Palette.Glass, new Vector3(0.03f, 0.55f, 1.0f), new Vector3(width / 2 + 0.01f, 1.65f, -0.8f));
                break;
            case TrafficCarKind.Pickup:
                length = 5.0f; front = -2.5f; rear = 2.5f;
                Kit.Box("Lower", b, mat, new Vector3(width, 0.75f, length), new Vector3(0, 0.7f, 0));
                Kit.Box("Cabin", b, mat, new Vector3(width - 0.05f, 0.75f, 1.9f), new Vector3(0, 1.45f, -0.5f));
                Kit.Box("Windscreen", b, Palette.Glass, new Vector3(width - 0.15f, 0.6f, 0.05f), new Vector3(0, 1.45f, -1.47f));
                Kit.Box("RearWindow", b, Palette.Glass, new Vector3(width - 0.3f, 0.45f, 0.05f), new Vector3(0, 1.5f, 0.46f));
                Kit.Box("SideWindowL", b, Palette.Glass, new Vector3(0.03f, 0.5f, 1.6f), new Vector3(-width / 2 + 0.01f, 1.5f, -0.5f));
                Kit.Box("SideWindowR", b, Palette.Glass, new Vector3(0.03f, 0.5f, 1.6f), new Vector3(width / 2 - 0.01f, 1.5f, -0.5f));
                Kit.Box("BedFloor", b, Palette.DarkPaint, new Vector3(width - 0.2f, 0.05f, 1.9f), new Vector3(0, 1.09f, 1.45f));
                break;
            // Sedan lands here, as does any undefined enum value; without a default the compiler
            // would reject length, front and rear as unassigned.
            default:
                length = 4.4f; front = -2.2f; rear = 2.2f;
                Kit.Box("Lower", b, mat, new Vector3(width, 0.6f, length), new Vector3(0, 0.6f, 0));
                Kit.Box("Cabin", b, mat, new Vector3(width - 0.1f, 0.55f, 2.2f), new Vector3(0, 1.17f, 0.2f));
                Kit.Box("Windscreen", b, Palette.Glass, new Vector3(width - 0.2f, 0.5f, 0.05f), new Vector3(0, 1.15f, -0.95f), new Vector3(-35, 0, 0));
                Kit.Box("RearWindow", b, Palette.Glass, new Vector3(width - 0.25f, 0.45f, 0.05f), new Vector3(0, 1.15f, 1.35f), new Vector3(35, 0, 0));
                // Centred at 0.86 m, the 0.03 m pane reaches 0.875 m, just outside the cabin's
                // side at 0.85 m, so the glass shows.
                Kit.Box("SideWindowL", b, Palette.Glass, new Vector3(0.03f, 0.42f, 1.9f), new Vector3(-width / 2 + 0.04f, 1.2f, 0.2f));
                Kit.Box("SideWindowR", b, Palette.Glass, new Vector3(0.03f, 0.42f, 1.9f), new Vector3(width / 2 - 0.04f, 1.2f, 0.2f));
                break;
        }
        Kit.Box("BumperFront", b, Palette.DarkPaint, new Vector3(width + 0.04f, 0.2f, 0.15f), new Vector3(0, 0.4f, front - 0.02f));
        Kit.Box("BumperRear", b, Palette.DarkPaint, new Vector3(width + 0.04f, 0.2f, 0.15f), new Vector3(0, 0.4f, rear + 0.02f));
        VehicleKit.Lights(b, width / 2, front - 0.05f, rear + 0.05f, 0.75f, 0.8f);

        var wheels = VehicleKit.WheelGroup(t).transform;
        // Axles sit 0.85 m in from each end: the 4.4 m sedan gets them at Z -1.35 and 1.35, with
        // wheel centres 0.8 m either side of the middle.
        float axle = length / 2 - 0.85f, track = width / 2 - 0.1f;
        VehicleKit.Wheel(wheels, "FrontLeft", new Vector3(-track, radius, -axle), radius, 0.22f);
        VehicleKit.Wheel(wheels, "FrontRight", new Vector3(track, radius, -axle), radius, 0.22f);
        VehicleKit.Wheel(wheels, "RearLeft", new Vector3(-track, radius, axle), radius, 0.22f);
        VehicleKit.Wheel(wheels, "RearRight", new Vector3(track, radius, axle), radius, 0.22f);

        var rb = car.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 1200f;
        Kit.AddBox(car, new Vector3(0, 0.85f, 0), new Vector3(width, 1.7f, length));
        // Centring a 5 m box 2.5 m ahead of the front puts its near face exactly at the front: for
        // the sedan it spans Z -2.2 to -7.2. Changing the depth means moving the centre by half as
        // much.
        Kit.AddBox(car, new Vector3(0, 0.85f, front - 2.5f), new Vector3(width, 1.7f, 5f), trigger: true);
        return car;
    }
}
