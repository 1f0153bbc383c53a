namespace Construction.Engine;

/// <summary>What the driving controls of the run a scene belongs to hold: how its vehicles read them.</summary>
internal static class SceneVehicles
{
    extension(Scene scene)
    {
        internal VehicleControls Vehicles => scene.Context.Get<VehicleControls>();
    }
}
