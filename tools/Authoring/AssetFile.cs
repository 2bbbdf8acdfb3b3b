using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Authoring;

/// <summary>Reads and writes asset files in the one layout the repository keeps them in.</summary>
public static class AssetFile
{
    /// <summary>The file's top-level object, or null when it holds something else.</summary>
    public static JObject? Read(string file)
    {
        using var reader = new JsonTextReader(new StringReader(File.ReadAllText(file)));
        return JToken.ReadFrom(reader) as JObject;
    }

    public static void Write(string file, JObject asset)
        => File.WriteAllText(file, asset.ToString(Formatting.Indented) + "\n", new UTF8Encoding(false));
}
