using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The block templates the crane hands out: per style a ground, middle and top floor, each with
/// the block component, a rigid body that waits on the hook without gravity, a 2 × 1 × 2 box
/// collider, its mesh and the style's material; and the whole-tower town models.
/// </summary>
public static class BlockTemplates
{
    /// <summary>The collider of every floor: the block the stacking rules measure.</summary>
    public static readonly Vector3 FloorSize = new(2f, 1f, 2f);

    /// <summary>Fills the style store's three block lists, its town models and its construction placeholder.</summary>
    public static void Fill(CharacterManager store)
    {
        store.downCharacters = new SceneObject?[GameCounts.Styles];
        store.characters = new SceneObject?[GameCounts.Styles];
        store.upCharacters = new SceneObject?[GameCounts.Styles];
        store.entireCharactersObj = new SceneObject?[GameCounts.Styles];
        for (int i = 0; i < GameCounts.Styles; i++)
        {
            var set = StyleModels.Get(i);
            string name = StyleModels.Design(i).Name;
            store.downCharacters[i] = Block("Cube" + i + "-down (" + name + ")", set.Ground, set.Material, sweep: true);
            store.characters[i] = Block("Cube" + i + " (" + name + ")", set.Middle, set.Material, sweep: false);
            store.upCharacters[i] = Block("Cube" + i + "-up (" + name + ")", set.Top, set.Material, sweep: false);
            store.entireCharactersObj[i] = TownModel("Building" + i + " (" + name + ")", set.Tower, set.Material);
        }
        store.buildObj = ConstructionSite.Template();
    }

    // The ground floor falls onto the plot with a swept test, so it stands flush on it rather than
    // sunk by the last step's fall. The later floors do not: a block made where the tower stands
    // (the crane makes every block at (1, 1, 1) before it reaches the hook) and then swept kept no
    // touch with the floor it later landed on, and the tower stopped.
    static SceneObject Block(string name, Mesh mesh, Material material, bool sweep)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Tag = "Player";
        t.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = t.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadow = true;
        var body = t.AddComponent<RigidBody>();
        body.UseGravity = false;
        if (sweep) body.CollisionDetection = CollisionDetectionMode.Continuous;
        t.AddComponent<BoxCollider>().Size = FloorSize;
        t.AddComponent<CubeController>();
        t.AddComponent<HiddenUntilHooked>();
        return t;
    }

    static SceneObject TownModel(string name, Mesh mesh, Material material)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = t.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadow = true;
        return t;
    }
}
