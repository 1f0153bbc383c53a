using System.Numerics;
using Construction.Content.Audio;
using Construction.Content.Effects;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The gameplay scene's vehicles, one of each in the roster. Each root is tagged "Player" and carries a
/// route volume (`checkPointss`) of its own, on the root so that it never counts as one of the
/// vehicle's body colliders for the tasks that test a collider's parent.
/// </summary>
public static class VehicleFleet
{
    public static VehicleRoster Build(SceneObject controllerObject)
    {
        var fleet = new SceneObject("Vehicles");
        var entries = new SceneObject[VehicleRoster.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            var v = VehicleRoster.Build((Vehicle)i, fleet.transform);
            v.tag = GameTags.Player;
            if (v.GetComponent<Rigidbody>() != null)
            {
                v.AddComponent(new BoxCollider { isTrigger = true, center = new Vector3(0, 1.5f, -1f), size = new Vector3(2.6f, 2.6f, 4f) });
                v.AddComponent(new checkPointss { Canvas = controllerObject });
                // Last child, so the child indices the level tasks address stay as the model made them.
                var engine = new SceneObject("Engine Sound", v.transform);
                engine.AddComponent(new AudioSource { clip = GameSounds.EngineHum, loop = true, spatialBlend = 1f });
                engine.AddComponent<EngineSound>();
                VehicleSounds.AddTo(v, tracked: false);
                var fx = VehicleEffectPoints.Of((Vehicle)i);
                VehicleEffectPoints.ExhaustPipe(v, fx);
                VehicleEffects.AddTo(v, fx.Stack, fx.Rear, fx.Width);
                // The mixer's drum texture scrolls while the truck moves.
                if ((Vehicle)i == Vehicle.ConcreteMixer) v.AddComponent<offsetRot>();
            }
            Hydraulics.AddTo(v, (Vehicle)i);
            entries[i] = v;
        }
        return new VehicleRoster(entries);
    }
}
