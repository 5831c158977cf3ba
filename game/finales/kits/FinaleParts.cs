namespace MergeRoll.Finales;

/// <summary>Small builders of the finale scenery: boxes with colliders, number signs, particle bursts.</summary>
public static class FinaleParts
{
    /// <summary>A cube of <paramref name="size"/> at local <paramref name="center"/>, with a collider unless <paramref name="collider"/> is None.</summary>
    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Material material,
        PartCollider collider = PartCollider.Solid, Quaternion? rotation = null)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, material, parent);
        go.transform.localPosition = center;
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        go.transform.localScale = size;
        if (collider != PartCollider.None)
            go.AddComponent<BoxCollider>().isTrigger = collider == PartCollider.Trigger;
        return go;
    }

    /// <summary>An invisible volume of <paramref name="size"/>, solid or trigger.</summary>
    public static GameObject Volume(string name, Transform parent, Vector3 center, Vector3 size, bool trigger)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A number printed upright, read from the camera's side (−Z), outlined so it reads on any backdrop.</summary>
    public static WorldText Sign(string name, Transform parent, Vector3 localPosition, string text, float height, Color color, Color outline)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = height;
        label.color = color;
        label.outlineColor = outline;
        label.outlineWidth = 0.1f;
        label.billboard = false;
        return label;
    }

    /// <summary>
    /// Marks what the ball reached: a big number that pops up over <paramref name="at"/>, rises a little and stays
    /// while the level-complete screen comes.
    /// </summary>
    public static WorldText ReachedPop(Vector3 at, string text, Color outline)
    {
        var go = new GameObject("Reached Pop");
        go.transform.position = at;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = 1.6f;
        label.color = MergeRoll.Shared.UiColors.Gold;
        label.outlineColor = outline;
        label.outlineWidth = 0.14f;
        label.billboard = true;
        go.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        go.transform.DOScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        go.transform.DOMove(at + new Vector3(0f, 1.2f, 0f), 1.2f).SetEase(Ease.OutQuad);
        return label;
    }

    /// <summary>A one-shot burst that plays when its object is shown.</summary>
    public static ParticleSystem Burst(string name, Transform parent, Vector3 localPosition, int count, Color color,
        float speed, float size, float lifetime, float gravity)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startColor = color;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startLifetime = lifetime;
        ps.main.gravityModifier = gravity;
        ps.main.duration = 0.2f;
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.maxParticles = Math.Max(count, 16);
        ps.emission.burstCount = count;
        ps.emission.rateOverTime = 0f;
        return ps;
    }
}
