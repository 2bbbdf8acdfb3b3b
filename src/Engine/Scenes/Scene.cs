/*
 * Keeps a scene's root objects in the order they were added, without duplicates, and tears them
 * down last to first when SceneManager unloads the scene or resets.
 */
namespace Brakmoor.Engine;

/// <summary>A named set of root objects, built by its registered builder when loaded.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) { Name = name; }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void TearDownAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // Tearing down one root may remove others: if index 2 of three leaves a single root,
            // index 1 is skipped.
            if (i >= roots.Count) continue;
            roots[i].TearDown();
        }
        roots.Clear();
    }

    public override string ToString() => $"Scene({Name})";
}
