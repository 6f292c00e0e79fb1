using Tolvern.Platform;

/// <summary>Draws many identical trees as one instanced batch.</summary>
public class TreeInstancer : Component
{
    public Mesh? treeMesh;
    public Material? treeMaterial;
    public Transform?[] treeTransforms = Array.Empty<Transform?>();

    protected override void OnStart()
    {
    }
}
