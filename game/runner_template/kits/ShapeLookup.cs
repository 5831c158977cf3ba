namespace MergeRoll.ShapeRunner;

/// <summary>Finding the runner's pieces: the shape an object shows, and objects by tag in the active scene.</summary>
public static class ShapeLookup
{
    /// <summary>The mesh in use that gives a touched object its shape: a gate's shape holder, else the object's own mesh.</summary>
    public static Mesh? MeshOf(Collider other)
    {
        var gate = other.GetComponent<Obstacle>();
        if (gate.IsAlive()) return gate.obstMesh.IsAlive() ? gate.obstMesh.mesh : null;
        var filter = other.GetComponent<MeshFilter>();
        return filter.IsAlive() ? filter.mesh : null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/> in the active scene, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var host = EngineHost.Current;
        if (host is null) return null;
        foreach (var root in host.Scenes.active.GetRootGameObjects())
        {
            var found = Find(root.transform, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? Find(Transform t, string tag)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.CompareTag(tag)) return t.gameObject;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = Find(t.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The path of the object tagged "Path", or null.</summary>
    public static SmoothPath? TaggedPath()
    {
        var go = FindWithTag("Path");
        return go is null ? null : go.GetComponent<SmoothPath>();
    }
}
