namespace MergeRoll.Finales;

/// <summary>Which collider a scenery part gets.</summary>
public enum PartCollider { None, Solid, Trigger }
