using System.Text.Json.Nodes;

namespace Woolgate.Game.Tests.Levels;

/// <summary>Edits one field of a level file's text, for tables of bad files.</summary>
internal static class LevelJson
{
    /// <summary>The file with one field set to <paramref name="value"/> ("set") or left out ("remove"); paths like "objects[1].shape".</summary>
    public static string Edit(string json, string change, string field, string value)
    {
        var root = JsonNode.Parse(json)!;
        var parts = field.Split('.');
        JsonNode parent = root;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            parent = Step(parent, parts[i]);
        }

        string last = parts[^1];
        if (last.EndsWith(']'))
        {
            int open = last.IndexOf('[');
            parent = parent[last[..open]]!;
            last = last[(open + 1)..^1];
            parent.AsArray()[int.Parse(last)] = JsonNode.Parse(value);
            return root.ToJsonString();
        }

        if (change == "remove")
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            parent[last] = JsonNode.Parse(value);
        }

        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        int open = part.IndexOf('[');
        return open < 0 ? node[part]! : node[part[..open]]!.AsArray()[int.Parse(part[(open + 1)..^1])]!;
    }
}
