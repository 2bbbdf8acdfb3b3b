using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.LocalSaveSystem;

/// <summary>
/// The save file's text form: indented by two spaces, reals in their shortest round-trip form with
/// ".0" on whole ones, UTF-8 without a byte-order mark (one is accepted when reading).
/// </summary>
internal static class SaveFileText
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Write(JObject document)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            writer.Formatting = Formatting.Indented;
            writer.Indentation = 2;
            writer.IndentChar = ' ';
            writer.Culture = CultureInfo.InvariantCulture;
            document.WriteTo(writer);
        }
        return text.ToString();
    }

    /// <summary>How deep an entity's entry may nest; a deeper one is taken out of the document, and only it.</summary>
    public const int MaxEntryDepth = 64;

    // Past this the reader's own bookkeeping would grow with the file; no entry so deep was ever written.
    private const int MaxFileDepth = 100_000;

    /// <summary>
    /// The document in <paramref name="bytes"/>, and the damage read past on the way; throws
    /// <see cref="InvalidDataException"/> when it is not one.
    /// </summary>
    public static SaveFileContents Read(byte[] bytes)
    {
        string text;
        try { text = StrictUtf8.GetString(bytes, Preamble(bytes), bytes.Length - Preamble(bytes)); }
        catch (DecoderFallbackException e) { throw new InvalidDataException("The file is not UTF-8 text.", e); }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                FloatParseHandling = FloatParseHandling.Double,
                // Strings stay strings: a text that looks like a date must come back byte for byte.
                DateParseHandling = DateParseHandling.None,
                MaxDepth = MaxFileDepth,
            };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
                throw new InvalidDataException("The file does not hold a JSON object.");
            var contents = new DocumentBuilder().Build(reader);
            if (reader.Read())
                throw new InvalidDataException("The file holds more than one JSON value.");
            return contents;
        }
        catch (JsonException e) { throw new InvalidDataException($"The file is not valid JSON: {e.Message}", e); }
    }

    // Builds the document as JObject.Load would (a name written twice keeps its first place and its
    // last value), but says where a name was written twice and leaves out an entry nested too deep,
    // so that damage costs only its entry.
    private sealed class DocumentBuilder
    {
        private readonly List<(JContainer container, string segment)> open = new();
        private readonly List<string> tooDeep = new();
        private readonly HashSet<string> tooDeepSeen = new();
        private readonly List<DoubledName> doubled = new();
        private string? name;

        public SaveFileContents Build(JsonReader reader)
        {
            var document = new JObject();
            open.Add((document, ""));
            while (open.Count > 0)
            {
                if (!reader.Read()) throw new InvalidDataException("The file ends before its JSON object does.");
                switch (reader.TokenType)
                {
                    case JsonToken.Comment: break;
                    case JsonToken.PropertyName: name = (string)reader.Value!; break;
                    case JsonToken.EndObject or JsonToken.EndArray or JsonToken.EndConstructor:
                        open.RemoveAt(open.Count - 1);
                        break;
                    case JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor:
                        if (open.Count > MaxEntryDepth)
                        {
                            if (tooDeepSeen.Add(open[1].segment)) tooDeep.Add(open[1].segment);
                            reader.Skip();
                            break;
                        }
                        JContainer container = reader.TokenType switch
                        {
                            JsonToken.StartObject => new JObject(),
                            JsonToken.StartArray => new JArray(),
                            _ => new JConstructor((string)reader.Value!),
                        };
                        var segment = Add(container);
                        open.Add((container, segment));
                        break;
                    case JsonToken.Null: Add(JValue.CreateNull()); break;
                    case JsonToken.Undefined: Add(JValue.CreateUndefined()); break;
                    default: Add(new JValue(reader.Value)); break;
                }
            }
            // Taken out whole: the entity keeps its state, and a copy of the file keeps the entry.
            foreach (var identifier in tooDeep) document[identifier] = JValue.CreateNull();
            return new SaveFileContents(document, tooDeep, doubled);
        }

        // Adds to the innermost open container; the new token's place in it, for the path of what it holds.
        private string Add(JToken token)
        {
            switch (open[^1].container)
            {
                case JObject entry:
                    var key = name!;
                    if (entry.ContainsKey(key))
                    {
                        doubled.Add(DoubledAt(key));
                        entry[key] = token;
                        // The last of an entity written twice is read, even when an earlier one nested too deep.
                        if (open.Count == 1 && tooDeepSeen.Remove(key)) tooDeep.Remove(key);
                    }
                    else entry.Add(key, token);
                    return key;
                case var list:
                    list.Add(token);
                    return $"[{list.Count - 1}]";
            }
        }

        private DoubledName DoubledAt(string key)
        {
            var path = open.Skip(1).Select(o => o.segment).Append(key).ToList();
            var member = string.Concat(path.Skip(2).Select((s, i) => i == 0 || s.StartsWith('[') ? s : "." + s));
            return new DoubledName(path[0], path.Count > 1 ? path[1] : null, member.Length > 0 ? member : null);
        }
    }

    private static int Preamble(byte[] bytes)
        => bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
}

/// <summary>A save document and the damage its reading took in its stride.</summary>
/// <param name="TooDeep">
/// Identifiers whose entries nested deeper than <see cref="SaveFileText.MaxEntryDepth"/>: null in the document.
/// </param>
/// <param name="Doubled">Every name written twice in one object (the last value is the one read).</param>
internal sealed record SaveFileContents(JObject Document, IReadOnlyList<string> TooDeep,
    IReadOnlyList<DoubledName> Doubled);

/// <summary>
/// A name written twice: an entity's identifier, a component key in its entry, or a member (a path) in
/// a component's state.
/// </summary>
internal readonly record struct DoubledName(string Entity, string? Component, string? Member);
