namespace Construction.Engine;

/// <summary>The meshes and textures a scene's renderers and images refer to, shown or not: what its GPU copies may keep.</summary>
public static class SceneResources
{
    public static void Collect(Scene? scene, HashSet<Mesh> meshes, HashSet<Texture> textures)
    {
        if (scene == null) return;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case MeshRenderer r when !r.sceneObject.IsDestroyed:
                    if (r.mesh != null) meshes.Add(r.mesh);
                    if (r.sharedMaterial?.mainTexture is { } t) textures.Add(t);
                    break;
                case Image img when img.sprite != null && !img.sceneObject.IsDestroyed:
                    textures.Add(img.sprite);
                    break;
            }
        }
    }
}
