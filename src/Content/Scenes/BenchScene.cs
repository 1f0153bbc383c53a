/*
 * Builds a fixed, repeatable load in one pass, a 40 by 25 grid of cubes sharing five materials and
 * one texture under ten labelled panels and ten buttons, with some cubes turning each frame
 * through their own component.
 */
using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes;

/// <summary>The window benchmark's load: 1,000 lit boxes in a few materials, and 30 widgets over them.</summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int Boxes = 1000;

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Bench Camera");
        cam.AddComponent(new Camera { fieldOfView = 60, farClipPlane = 500 });
        cam.transform.position = new Vector3(0, 30, 45);
        cam.transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<Light>().transform.rotation =
            Transform.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), Vector3.UnitY);

        var tex = TextureGen.Checker("bench checker", 64, 4, Color.white, Color.gray);
        var materials = new Material[5];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material("Bench " + i) { color = new Color(0.4f + 0.12f * i, 0.9f - 0.1f * i, 0.3f + 0.1f * i), mainTexture = tex };

        for (int i = 0; i < Boxes; i++)
        {
            // Box 999 lands at x 39, z 24. Taking off 20 and 12 and spacing by 1.5 spreads the
            // grid from -30 to 28.5 across and -18 to 18 deep, around the point the camera looks
            // at; another box count would shift it off centre in depth.
            int x = i % 40, z = i / 40;
            // Forty is a multiple of five, so each column keeps one material, while heights cycle
            // through seven steps from 0.8 to 2.0.
            var box = Primitives.Create(PrimitiveType.Cube, "Box " + i, null, materials[i % materials.Length], new Vector3(0.8f, 0.8f + (i % 7) * 0.2f, 0.8f));
            box.transform.position = new Vector3((x - 20) * 1.5f, 0.5f, (z - 12) * 1.5f);
            // This gives 100 moving boxes among 900 still ones.
            if (i % 10 == 0) box.AddComponent<Spin>();
        }

        var canvas = UiKit.Canvas("Bench Canvas");
        for (int i = 0; i < 10; i++)
        {
            // A step of 124 is the 116 width plus a gap of 8, so the last panel ends at 1136 + 116
            // = 1252.
            var p = UiKit.Panel(canvas.transform, "Panel " + i, Anchor.TopLeft, new Vector2(20 + i * 124, -20), new Vector2(116, 60));
            UiKit.Label(p.transform, "Label " + i, "Item " + i, Anchor.Stretch, Vector2.Zero, Vector2.Zero, 22);
            UiKit.Button(canvas.transform, "Button " + i, "", Anchor.BottomLeft, new Vector2(20 + i * 124, 20), new Vector2(116, 60));
        }
    }

    private sealed class Spin : Component
    {
        protected override void Update() => transform.Rotate(new Vector3(0, 45f * Time.deltaTime, 0));
    }
}
