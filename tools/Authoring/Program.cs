using Brakmoor.Authoring;

// Designer tools for the data under src/Game/data; never part of the game itself.
//   fill-ids   give every asset with a blank "id" a new GUID
//   curves     regenerate the EXP curve and the enhance costs from data/Authoring/curves.csv
var repo = FindRepositoryRoot();
var resources = Path.Combine(repo, "src", "Game", "data", "Resources");
var csv = Path.Combine(repo, "src", "Game", "data", "Authoring", "curves.csv");

switch (args.FirstOrDefault())
{
    case "fill-ids":
        var changed = AssetIds.FillBlankIds(resources);
        foreach (var file in changed) Console.WriteLine($"new id: {Path.GetRelativePath(repo, file)}");
        Console.WriteLine($"{changed.Count} asset(s) given an id.");
        return 0;
    case "curves":
        var curves = Curves.Read(csv);
        Curves.Apply(resources, curves);
        foreach (var c in curves) Console.WriteLine($"{c.Asset}.{c.Field}: {c.Count} values");
        return 0;
    default:
        Console.Error.WriteLine("usage: dotnet run --project tools/Authoring -- fill-ids | curves");
        return 2;
}

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Brakmoor.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run this from inside the repository (no Brakmoor.slnx found above the current folder).");
}
