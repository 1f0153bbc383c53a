using Construction.Engine;

namespace Construction.Game;

/// <summary>On the tile carrier: anything tagged "tile" that touches it is taken along, for good.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public class tilesPick : Component
#pragma warning restore CS8981
{
    private GamePlaycontroller gpc = null!;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag != GameTags.tile) return;
        other.transform.SetParent(transform, worldPositionStays: true);
    }
}
