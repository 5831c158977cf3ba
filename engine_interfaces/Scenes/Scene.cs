namespace MergeRoll.Engine;

/// <summary>A loaded scene: the objects that its builder (or later code) created.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> objects = new();

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public GameObject[] GetRootGameObjects()
        => objects.Where(o => !o.destroyed && o.transform.parent is null).ToArray();

    public override string ToString() => $"Scene({name}, {buildIndex})";
}
