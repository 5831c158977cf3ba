namespace MergeRoll.ShapeRunner;

/// <summary>Removes its object once its last child is gone (an enemy's path carrier after the enemy went).</summary>
public sealed class DestroyWhenEmpty : Component
{
    protected override void LateUpdate()
    {
        if (transform.childCount == 0) Destroy(gameObject);
    }
}
