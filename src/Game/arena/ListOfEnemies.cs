using Construction.Engine;

namespace Construction.Game;

/// <summary>Sits on an arena level object; only the number of entries counts.</summary>
public class ListOfEnemies : Component
{
    public SceneObject?[] List_of_enemies = [];
}
