namespace Brakmoor.Data;

/// <summary>
/// Finds the assets of one type in one resource folder by identifier; the first asset (in path
/// order) with an identifier wins. The table holds paths, not objects, so it always hands out the
/// instances the resource cache holds now, the same ones scene builders got.
/// </summary>
internal sealed class AssetLookup<T> where T : DataAsset
{
    private readonly string folder;
    private readonly Func<T, string> idOf;
    private Dictionary<string, string>? paths;
    private string? builtForRoot;

    public AssetLookup(string folder, Func<T, string> idOf)
    {
        this.folder = folder;
        this.idOf = idOf;
    }

    public T? Find(string? id)
    {
        if (id == null) return null;
        if (paths == null || builtForRoot != Resources.Root) Build();
        return paths!.TryGetValue(id, out var path) ? Resources.Load<T>(path) : null;
    }

    private void Build()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var asset in Resources.LoadAll<T>(folder))
            table.TryAdd(idOf(asset), asset.Path);
        paths = table;
        builtForRoot = Resources.Root;
    }
}
