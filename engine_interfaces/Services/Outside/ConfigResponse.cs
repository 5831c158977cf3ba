namespace MergeRoll.Engine;

/// <summary>How a remote-config fetch ended: <see cref="status"/> is "success" or "failed" (with <see cref="error"/>).</summary>
public sealed record ConfigResponse(string status, string? error = null)
{
    public const string Success = "success";
    public const string Failed = "failed";
}
