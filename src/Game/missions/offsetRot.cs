using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>Scrolls the shared "texture_0010" material while this vehicle moves faster than 2.</summary>
public class offsetRot : Component
{
    private float scrollSpeed = 0.5f;
    private Material? rend;

    protected override void Update()
    {
        rend ??= Materials.Load("texture_0010");
        // Reversing moves the drum as much as driving on does.
        if (MathF.Abs(sceneObject.Need<VehicleController>().speed) > 2f)
            rend!.SetTextureOffset(Material.MainTex, new Vector2(Time.time * scrollSpeed, 2f));
    }
}
