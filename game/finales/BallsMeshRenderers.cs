/// <summary>One ball layout of a patch: its balls' renderers, mesh holders, number components and colliders, all indexed by ball slot.</summary>
public class BallsMeshRenderers
{
    public List<MeshRenderer?> BallVariationsMeshRenderer = new();
    public List<MeshFilter?> BallVariationsMeshFilter = new();
    public List<MergeData?> OtherballMergeData = new();
    public List<MeshCollider?> ballCollider = new();
}
