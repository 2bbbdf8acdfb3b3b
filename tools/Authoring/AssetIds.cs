using Newtonsoft.Json.Linq;

namespace Brakmoor.Authoring;

/// <summary>Gives every data asset whose "id" is blank a new GUID; save files refer to assets by it.</summary>
public static class AssetIds
{
    /// <summary>A new identifier: 32 lower-case hexadecimal digits in groups of 8-4-4-4-12.</summary>
    public static string NewId() => Guid.NewGuid().ToString("D");

    /// <summary>Fills the blank identifiers of the JSON assets under <paramref name="resourcesRoot"/>; returns the files changed.</summary>
    public static List<string> FillBlankIds(string resourcesRoot)
    {
        var changed = new List<string>();
        var files = Directory.GetFiles(resourcesRoot, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var asset = AssetFile.Read(file);
            if (asset?["id"] is not JValue { Type: JTokenType.String or JTokenType.Null } id) continue;
            if (!string.IsNullOrWhiteSpace((string?)id)) continue;
            asset["id"] = NewId();
            AssetFile.Write(file, asset);
            changed.Add(file);
        }
        return changed;
    }
}
