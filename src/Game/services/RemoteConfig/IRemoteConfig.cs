namespace Brakmoor.RemoteConfig;

/// <summary>A source of remote values: each key holds a JSON text.</summary>
public interface IRemoteConfig
{
    /// <summary>
    /// The value at a "/"-separated path inside the key's JSON text, converted to T. A path part
    /// that is not there is skipped; a value that cannot be converted gives T's default.
    /// </summary>
    T GetValue<T>(string key, string jsonPath);

    /// <summary>The key's text; a key with no value reads "Null".</summary>
    string GetJSONFileString(string key);
}
