using System.Diagnostics.CodeAnalysis;

namespace MergeRoll.Engine;

/// <summary>
/// Base of everything that lives in a scene. Destruction is deferred to the end of the frame;
/// after that the object counts as absent (<see cref="EngineObjectExtensions.IsAlive"/>).
/// </summary>
public abstract class EngineObject
{
    public string name = "";

    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineHost.Current?.Destroy(obj, delay);

    /// <summary>Destroys at once, running OnDisable and OnDestroy now.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineHost.Current?.DestroyNow(obj);

    /// <summary>Builds a template's object tree at a pose, optionally under a parent (local pose when parented).</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => EngineHost.RequireCurrent().Instantiate(template, position, rotation, parent, worldPose: true);

    /// <summary>Builds a template's object tree under a parent, keeping the template's local pose.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
        => EngineHost.RequireCurrent().Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => EngineHost.RequireCurrent().Scenes.MarkPersistent(go);

    public override string ToString() => $"{GetType().Name}({name})";
}
