namespace Brakmoor.Data;

/// <summary>
/// Save files refer to upgrade, scroll and stat-table assets by their identifier, so an asset
/// that ships without one would lose the player's progress on it. Such an asset is refused at
/// load; tools/Authoring ("fill-ids") gives every blank identifier a new GUID.
/// </summary>
internal static class AssetIdentifier
{
    public static void Require(DataAsset asset, string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
            throw new InvalidDataException(
                $"Asset '{asset.Path}' has a blank id. Run 'dotnet run --project tools/Authoring -- fill-ids' to give it one " +
                "(it fills an \"id\" member that is there and blank).");
    }
}
