/// <summary>Draws many identical trees as one instanced batch, drawn again every frame from the matrices taken at the start.</summary>
public class TreeInstancer : Component
{
    public Mesh? treeMesh;
    public Material? treeMaterial;
    public Transform?[] treeTransforms = System.Array.Empty<Transform?>();

    protected override void OnStart()
    {
        if (treeMesh == null || treeMaterial == null || treeTransforms.Length == 0)
        {
            DebugLog.Error("树的网格、材质或Transform数组未正确设置！");
            return;
        }
        var batch = GetComponent<InstancedRenderer>() ?? Owner.AddComponent<InstancedRenderer>();
        batch.Mesh = treeMesh;
        batch.Material = treeMaterial;
        batch.Matrices.Clear();
        foreach (var t in treeTransforms)
            if (t != null) batch.Matrices.Add(t.LocalToWorld);
    }
}
