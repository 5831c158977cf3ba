namespace MergeRoll.Engine;

/// <summary>The result of a path search: its corners (start first) and how far it got.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners, start first; a new array each call.</summary>
    public Vector3[] corners => cornerList.ToArray();

    public int cornerCount => cornerList.Count;

    public Vector3 GetCorner(int index) => cornerList[index];

    /// <summary>Copies the corners into <paramref name="into"/>; returns how many there are (copies at most its length).</summary>
    public int GetCornersNonAlloc(Vector3[] into)
    {
        int n = Math.Min(into.Length, cornerList.Count);
        for (int i = 0; i < n; i++) into[i] = cornerList[i];
        return cornerList.Count;
    }

    /// <summary>Length along the corners.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerList.Count; i++) sum += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
