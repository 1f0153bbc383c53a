using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// An object the player can pick up with the pointer and carry, held 11 units in front of the
/// main camera; on release it goes back to where it was picked up.
/// </summary>
public class onDrag : Component
{
    private float Distance = 11f;
    private Vector3 objLastPos;

    protected override void OnMouseDown() => objLastPos = transform.position;

    protected override void OnMouseDrag()
    {
        sceneObject.Need<Rigidbody>().isKinematic = false;
        var cam = Camera.main ?? throw new MissingReferenceException("there is no main camera");
        var pointer = Input.mousePosition;
        transform.position = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, Distance));
    }

    protected override void OnMouseUp()
    {
        sceneObject.Need<Rigidbody>().isKinematic = true;
        transform.position = objLastPos;
    }
}
