namespace MergeRoll.Engine;

/// <summary>How the values of two touching materials combine. When the two differ, the later entry wins (Maximum over Multiply over Minimum over Average).</summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
