using Newtonsoft.Json;

namespace Brakmoor.Dialogue;

/// <summary>A conversation: a graph of nodes, the first one the root, children named by asset name.</summary>
public sealed class DialogueSO : DataAsset
{
    public const string FOLDER = "Data/Dialogues/Conversations";

    [JsonProperty] private Vector2 newNodeOffset = new(250, 0);
    [JsonProperty] private List<DialogueNodeSO> nodes = new();
    private readonly Dictionary<string, DialogueNodeSO> nodeLookup = new(StringComparer.Ordinal);

    /// <summary>Where the graph view puts a new child node relative to its parent; play ignores it.</summary>
    public Vector2 NewNodeOffset => newNodeOffset;

    public IEnumerable<DialogueNodeSO> AllNodes => nodes;

    public DialogueNodeSO RootNode => nodes[0];

    /// <summary>The nodes <paramref name="parentNode"/> names as its children, in its order; a name that matches no node is skipped.</summary>
    public IEnumerable<DialogueNodeSO> GetChildrenNodeOf(DialogueNodeSO parentNode)
    {
        foreach (var id in parentNode.ChildIDs)
            if (nodeLookup.TryGetValue(id, out var child)) yield return child;
    }

    /// <summary>The player's possible replies to <paramref name="parentNode"/>.</summary>
    public IEnumerable<DialogueNodeSO> GetPlayerChildrenNodeOf(DialogueNodeSO parentNode)
        => GetChildrenNodeOf(parentNode).Where(node => node.IsPlayerDialogue);

    /// <summary>The NPC's possible lines after <paramref name="parentNode"/>.</summary>
    public IEnumerable<DialogueNodeSO> GetAIChildrenNodeOf(DialogueNodeSO parentNode)
        => GetChildrenNodeOf(parentNode).Where(node => !node.IsPlayerDialogue);

    protected override void OnLoaded()
    {
        // A conversation without nodes has no root to start from.
        if (nodes.Count == 0) throw new InvalidDataException($"Conversation '{Path}' has no nodes; it needs at least its root, first.");
        if (nodes.Contains(null!)) throw new InvalidDataException($"Conversation '{Path}' lists a node without an asset.");
        nodeLookup.Clear();
        // A later node with the same name replaces an earlier one.
        foreach (var node in nodes) nodeLookup[node.Name] = node;
    }
}
