namespace MergeRoll.Engine;

/// <summary>
/// Base of everything the host draws. Materials: <see cref="sharedMaterial"/> is the material as assigned (possibly
/// shared with other renderers); reading <see cref="material"/> first gives this renderer its own copy, so changing it
/// touches this renderer only. A renderer is drawn while it is enabled and its object active in the hierarchy.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _shared = [null];
    private bool _instanced;
    private bool _allInstanced;

    /// <summary>Casts the host's soft blob shadow (spheres and capsules).</summary>
    public bool castShadows = true;
    /// <summary>Draw order among transparent surfaces at the same distance, and among sprites.</summary>
    public int sortingOrder;

    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (_shared.Length == 0) _shared = [value];
            else _shared[0] = value;
            _instanced = _allInstanced = false;
        }
    }

    /// <summary>This renderer's own material (copied from the shared one on first read).</summary>
    public Material material
    {
        get
        {
            if (!_instanced || _shared.Length == 0 || _shared[0] is null)
            {
                var src = sharedMaterial;
                var own = src is null ? new Material() : new Material(src) { name = src.name + " (Instance)" };
                if (_shared.Length == 0) _shared = [own]; else _shared[0] = own;
                _instanced = true;
            }
            return _shared[0]!;
        }
        set => sharedMaterial = value;
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set { _shared = value is null || value.Length == 0 ? [null] : (Material?[])value.Clone(); _instanced = _allInstanced = false; }
    }

    /// <summary>
    /// This renderer's own copies of all its materials (made on first read, like <see cref="material"/>). The first
    /// colours the mesh; each later one draws the mesh again over it (an overlay).
    /// </summary>
    public Material?[] materials
    {
        get
        {
            _ = material;
            if (!_allInstanced)
            {
                for (int i = 1; i < _shared.Length; i++)
                    if (_shared[i] is { } m) _shared[i] = new Material(m) { name = m.name + " (Instance)" };
                _allInstanced = true;
            }
            return (Material?[])_shared.Clone();
        }
        set => sharedMaterials = value;
    }

    public bool isVisible => isActiveAndEnabled;

    internal Material?[] sharedMaterialsView => _shared;

    internal abstract void Register(EffectsSystem effects, bool add);

    protected internal override void OnEnable() => Register(gameObject.host.Effects, true);
    protected internal override void OnDisable() => Register(gameObject.host.Effects, false);
}
