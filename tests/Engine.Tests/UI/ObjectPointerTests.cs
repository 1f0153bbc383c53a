/*
 * Checks how a scripted pointer reaches an object in the scene: the crate's component journals its
 * mouse callbacks, first for a press on the crate itself, then for a click on a button drawn over
 * it, which must keep the press from the crate.
 */
using System.Numerics;

namespace Construction.Engine.Tests.UI;

public class ObjectPointerTests
{
    private sealed class Grabbable : Component
    {
        public readonly List<string> Journal = new();
        protected override void OnMouseDown() => Journal.Add("down");
        protected override void OnMouseDrag() => Journal.Add("drag");
        protected override void OnMouseUp() => Journal.Add("up");
    }

    [Fact]
    public void PressOnACollider_SendsDownDragUp_ButNotThroughAWidget()
    {
        Grabbable? crate = null;
        Button? button = null;
        using var ui = new UiFixture(c =>
        {
            var cam = new SceneObject("Cam").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 0, 10);
            var obj = new SceneObject("Crate");
            obj.AddComponent(new BoxCollider { size = new Vector3(4, 4, 1) });
            crate = obj.AddComponent<Grabbable>();
            // A button over the crate's right half.
            button = UiFixture.ButtonAt(c, "Over", new Vector2(100, 0), new Vector2(100, 100));
        });
        var centre = new Vector2(640, 360);
        ui.Script.PointerDown(centre);
        ui.Step(3);
        ui.Script.MovePointer(new Vector2(10, 10)); // off the crate: the drag goes on
        ui.Step();
        ui.Script.PointerUp();
        ui.Step(2);
        // The pointer is held through four steps, giving one down and three drags, the last of
        // them off the crate. The two steps after the release add only the up.
        Assert.Equal(["down", "drag", "drag", "drag", "up"], crate!.Journal);

        crate.Journal.Clear();
        ui.Script.Click(button!.sceneObject);
        ui.Step(3);
        Assert.Empty(crate.Journal);
    }
}
