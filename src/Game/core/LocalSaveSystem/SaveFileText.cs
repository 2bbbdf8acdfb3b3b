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

    /// <summary>The document in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static JObject Read(byte[] bytes)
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
            };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
                throw new InvalidDataException("The file does not hold a JSON object.");
            var document = JObject.Load(reader);
            if (reader.Read())
                throw new InvalidDataException("The file holds more than one JSON value.");
            return document;
        }
        catch (JsonException e) { throw new InvalidDataException($"The file is not valid JSON: {e.Message}", e); }
    }

    private static int Preamble(byte[] bytes)
        => bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
}
