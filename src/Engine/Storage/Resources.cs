using Brakmoor.Engine.Audio;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brakmoor.Engine;

/// <summary>
/// Designer data assets: JSON files under <see cref="Root"/>, loaded by type and path and cached.
/// A field whose type is a <see cref="DataAsset"/> holds the path of another asset; a field of
/// type <see cref="Sprite"/> holds a sprite name, resolved by <see cref="SpriteResolver"/>, and one of
/// type <see cref="AudioClip"/> a clip name, resolved by <see cref="AudioClipResolver"/>.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, DataAsset> cache = new(StringComparer.Ordinal);
    private static string? root;

    /// <summary>The resource folder: "Resources" beside the program unless set.</summary>
    public static string Root
    {
        get => root ??= System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
        set { root = value; cache.Clear(); }
    }

    /// <summary>Finds sprites by name for asset fields of type <see cref="Sprite"/>.</summary>
    public static Func<string, Sprite?> SpriteResolver { get; set; } = _ => null;

    /// <summary>Finds audio clips by name for asset fields of type <see cref="AudioClip"/>.</summary>
    public static Func<string, AudioClip?> AudioClipResolver { get; set; } = _ => null;

    public static T Load<T>(string path) where T : DataAsset
        => TryLoad<T>(path) ?? throw new FileNotFoundException($"No {typeof(T).Name} asset at '{path}' under {Root}.");

    public static T? TryLoad<T>(string path) where T : DataAsset => (T?)Load(typeof(T), path, required: false);

    /// <summary>Every asset of type T in <paramref name="folder"/> and below, in path order.</summary>
    public static List<T> LoadAll<T>(string folder = "") where T : DataAsset
    {
        var dir = System.IO.Path.Combine(Root, folder);
        var result = new List<T>();
        if (!Directory.Exists(dir)) return result;
        var files = Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = System.IO.Path.GetRelativePath(Root, file);
            rel = rel[..^5].Replace('\\', '/');
            if (Load(typeof(T), rel, required: false) is T t) result.Add(t);
        }
        return result;
    }

    internal static DataAsset? Load(Type type, string path, bool required)
    {
        path = path.Replace('\\', '/').Trim('/');
        if (path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) path = path[..^5];
        if (path.Contains("..")) throw new ArgumentException($"Asset path '{path}' may not leave the resource folder.");
        if (cache.TryGetValue(path, out var cached))
            return type.IsInstanceOfType(cached) ? cached : required ? throw new InvalidDataException($"Asset '{path}' is a {cached.GetType().Name}, not a {type.Name}.") : null;
        var file = System.IO.Path.Combine(Root, path + ".json");
        if (!File.Exists(file)) return required ? throw new FileNotFoundException($"No asset file '{file}'.") : null;
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = System.IO.Path.GetFileName(path);
        asset.Path = path;
        cache[path] = asset; // before reading, so assets may refer to each other in a cycle
        try
        {
            JsonConvert.PopulateObject(File.ReadAllText(file), asset, Settings);
            asset.OnLoaded();
        }
        catch (Exception e)
        {
            cache.Remove(path);
            throw new InvalidDataException($"Asset '{file}' could not be read: {e.Message}", e);
        }
        return asset;
    }

    public static JsonSerializerSettings Settings { get; } = new()
    {
        ContractResolver = new DefaultContractResolver(),
        Converters =
        {
            new AssetReferenceConverter(),
            new NamedReferenceConverter<Sprite>(name => SpriteResolver(name), "sprite"),
            new NamedReferenceConverter<AudioClip>(name => AudioClipResolver(name), "audio clip"),
        },
        MissingMemberHandling = MissingMemberHandling.Error,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };

    internal static void Reset() => cache.Clear();

    private sealed class AssetReferenceConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => typeof(DataAsset).IsAssignableFrom(objectType);
        public override bool CanWrite => false;

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null) return null;
            if (reader.TokenType == JsonToken.String) return Load(objectType, (string)reader.Value!, required: true);
            var inline = (DataAsset)Activator.CreateInstance(objectType, nonPublic: true)!;
            serializer.Populate(reader, inline);
            inline.OnLoaded();
            return inline;
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    /// <summary>A field that holds a name of something the game resolves (a sprite, a clip) when the asset is read.</summary>
    private sealed class NamedReferenceConverter<T>(Func<string, T?> resolve, string kind) : JsonConverter where T : class
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(T);
        public override bool CanWrite => false;

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null) return null;
            var name = (string)reader.Value!;
            return resolve(name) ?? throw new InvalidDataException($"No {kind} named '{name}'.");
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
