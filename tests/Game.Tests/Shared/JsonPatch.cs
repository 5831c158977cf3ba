using System.Text.Json;
using System.Text.Json.Nodes;

namespace MergeRoll.Game.Tests.Shared;

/// <summary>A data file's text with one value replaced, for the tests that break shipped files one field at a time.</summary>
public static class JsonPatch
{
    /// <summary>The file's JSON with the value at a path like "tables.1.tipNotes" replaced by <paramref name="json"/>.</summary>
    public static string With(string file, string path, string json)
    {
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var parts = path.Split('.');
        JsonNode node = root;
        foreach (var p in parts[..^1]) node = int.TryParse(p, out int i) ? node[i]! : node[p]!;
        var value = JsonNode.Parse(json);
        if (int.TryParse(parts[^1], out int last)) node[last] = value; else node[parts[^1]] = value;
        return root.ToJsonString();
    }
}
