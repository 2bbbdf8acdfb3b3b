namespace Brakmoor.Engine;

/// <summary>
/// Base of designer data assets: JSON files under the resource folder, loaded by <see cref="Resources"/>.
/// <see cref="Name"/> and <see cref="Path"/> are filled in from where the file lies.
/// </summary>
public abstract class DataAsset
{
    [Newtonsoft.Json.JsonIgnore] public string Name { get; internal set; } = "";
    /// <summary>Path under the resource folder, without extension, with '/' separators.</summary>
    [Newtonsoft.Json.JsonIgnore] public string Path { get; internal set; } = "";

    /// <summary>Runs after the fields are read; throw to refuse a bad asset.</summary>
    protected internal virtual void OnLoaded() { }

    public override string ToString() => $"{GetType().Name}({Path})";
}
