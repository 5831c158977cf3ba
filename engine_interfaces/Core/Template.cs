namespace MergeRoll.Engine;

/// <summary>
/// A named factory of an object tree (a prefab). The build runs with lifecycle calls held back:
/// every Awake and OnEnable of the tree runs after the whole tree exists.
/// </summary>
public sealed class Template
{
    public string name { get; }
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    internal GameObject Build() => _build();

    public override string ToString() => $"Template({name})";
}
