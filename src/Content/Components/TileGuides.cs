using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// After watering the machine is released with the driving controls still hidden (the level's
/// set-up hides them and the release does not show them): when the go text comes up, this shows
/// them and takes the text down a little later. From then on it brings them back whenever the
/// info panel has been closed, which in this level hides them again and would leave the
/// released machine with no controls.
/// </summary>
public sealed class ShowDrivingOnGo : Component
{
    public float goSeconds = 2f;
    private GamePlaycontroller? _gpc;
    private float _shownFor = -1;

    protected override void Start() => _gpc = VehicleParts.FindController();

    protected override void LateUpdate()
    {
        if (_gpc == null) return;
        if (_shownFor < 0)
        {
            if (!_gpc.goText.activeSelf) return;
            _shownFor = 0;
        }
        if (!_gpc.RccPanel.activeSelf && !_gpc.InstructionText.activeSelf) _gpc.RccPanel.SetActive(true);
        if (_shownFor >= goSeconds) return;
        _shownFor += Time.deltaTime;
        if (_shownFor >= goSeconds) _gpc.goText.SetActive(false);
    }
}

/// <summary>
/// The gamepad's A button (which the window reads as Space) presses the water button while it
/// is shown and no panel covers the level; the keyboard has F on the button itself.
/// </summary>
public sealed class WaterByPad : Component
{
    private GamePlaycontroller? _gpc;

    protected override void Start() => _gpc = VehicleParts.FindController();

    protected override void Update()
    {
        if (_gpc == null || !_gpc.waterbtn.activeInHierarchy || _gpc.InstructionText.activeInHierarchy
            || _gpc.LevelPausePanel.activeInHierarchy || _gpc.MenuPanel.activeInHierarchy) return;
        if (Runtime.Current.Input.GetKeyDown(KeyCode.Space)) _gpc.OnWaterDropBtn();
    }
}

/// <summary>
/// The tile run's hints for the route arrow: the marker over the tile pallet until the clamp
/// takes the layer, then the one over the drop zone until the load is let go there.
/// </summary>
public sealed class TileRunGuide : Component
{
    public SceneObject pickMarker = null!, dropMarker = null!;
    public Transform layer = null!, load = null!;
    private Transform? _pallet;

    protected override void Start() => _pallet = layer.parent;

    protected override void LateUpdate()
    {
        bool picked = layer.parent != _pallet;
        bool dropped = load.parent == null;
        if (pickMarker.activeSelf == picked) pickMarker.SetActive(!picked);
        bool drop = picked && !dropped;
        if (dropMarker.activeSelf != drop) dropMarker.SetActive(drop);
    }
}

/// <summary>
/// Stands the floor's guide marker over the first lane that still has a tile to lay (lanes in
/// their driving order), at the end the machine should start it from; hidden when all are done.
/// </summary>
public sealed class FloorGuide : Component
{
    /// <summary>The tiles lane by lane, each lane in the order it is driven.</summary>
    public SceneObject[][] lanes = [];
    public SceneObject marker = null!;

    protected override void LateUpdate()
    {
        foreach (var lane in lanes)
            foreach (var tile in lane)
                if (tile.GetComponent<BoxCollider>() is { enabled: true })
                {
                    marker.transform.position = tile.transform.position;
                    if (!marker.activeSelf) marker.SetActive(true);
                    return;
                }
        if (marker.activeSelf) marker.SetActive(false);
    }
}
