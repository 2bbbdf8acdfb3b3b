/*
 * Tests how a DialogueSO finds its nodes and their children, using small JSON assets written for
 * each test and loaded through Resources. The constructor points the static Resources.Root at a
 * uniquely named temporary folder, and Dispose restores the old root so that later tests load the
 * shipped assets again. Node files are written before Conversation is called, because it loads the
 * asset straight away.
 */
using Brakmoor.Dialogue;
using Brakmoor.Engine;

namespace Brakmoor.Game.Tests.Dialogue;

/// <summary>The graph queries of a conversation, on assets written to a scratch resource folder.</summary>
public sealed class DialogueGraphTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so this catches the root before it is
    /// replaced.
    /// </summary>
    private readonly string originalRoot = Resources.Root;
    private readonly string root = Path.Combine(Path.GetTempPath(), "brakmoor-dialogue-" + Guid.NewGuid().ToString("N"));

    public DialogueGraphTests()
    {
        GameLoop.Initialize();
        Resources.Root = root;
    }

    public void Dispose()
    {
        Resources.Root = originalRoot;
        // Delete throws on a missing folder, and the folder exists only once something was
        // written.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    private void Write(string path, string json)
    {
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>
    /// Text and names go into the JSON unescaped, so keep quotes and backslashes out of them. The
    /// bool is spelled out because C# would print True, which is not valid JSON.
    /// </summary>
    private void Node(string path, string text, bool player = false, params string[] children)
        => Write(path, $$"""{ "isPlayerDialogue": {{(player ? "true" : "false")}}, "text": "{{text}}", "childrenIDs": [{{string.Join(", ", children.Select(c => $"\"{c}\""))}}] }""");

    /// <summary>
    /// Takes node paths such as "N/a", while children are given by the bare name "a". The first
    /// path becomes the root node.
    /// </summary>
    private DialogueSO Conversation(params string[] nodes)
    {
        Write("Talk", $$"""{ "nodes": [{{string.Join(", ", nodes.Select(n => $"\"{n}\""))}}] }""");
        return Resources.Load<DialogueSO>("Talk");
    }

    [Fact]
    public void Children_come_in_the_parents_order_skipping_names_of_no_node_and_split_by_speaker()
    {
        // No node is called "x", so the children b, x, c, d come back as b, c, d.
        Node("N/a", "root", false, "b", "x", "c", "d");
        Node("N/b", "reply one", true);
        Node("N/c", "npc line", false);
        Node("N/d", "reply two", true);
        var talk = Conversation("N/a", "N/b", "N/c", "N/d");

        Assert.Equal("root", talk.RootNode.Text);
        Assert.Equal(new[] { "b", "c", "d" }, talk.GetChildrenNodeOf(talk.RootNode).Select(n => n.Name));
        Assert.Equal(new[] { "b", "d" }, talk.GetPlayerChildrenNodeOf(talk.RootNode).Select(n => n.Name));
        Assert.Equal(new[] { "c" }, talk.GetAIChildrenNodeOf(talk.RootNode).Select(n => n.Name));
        // The last node, d, lists no children and yields an empty sequence.
        Assert.Empty(talk.GetChildrenNodeOf(talk.AllNodes.Last()));
        Assert.Equal(new[] { "a", "b", "c", "d" }, talk.AllNodes.Select(n => n.Name));
    }

    [Fact]
    public void Of_two_nodes_with_one_name_the_later_is_found_and_a_node_keeps_its_designer_defaults()
    {
        Node("N/a", "root", false, "same");
        // Both nodes are named "same" after the last part of their path, so the folder does not
        // tell them apart. The child appears once, with the later text.
        Node("First/same", "first");
        Node("Second/same", "second");
        var talk = Conversation("N/a", "First/same", "Second/same");
        Assert.Equal(new[] { "second" }, talk.GetChildrenNodeOf(talk.RootNode).Select(n => n.Text));
        // The JSON written here sets none of these values, so they come from the defaults of the
        // classes.
        Assert.Equal(new RectF(0, 0, 200, 100), talk.RootNode.Rect);
        Assert.Equal((string.Empty, string.Empty), (talk.RootNode.EnterActionParam, talk.RootNode.ExitActionParam));
        Assert.Equal(new System.Numerics.Vector2(250, 0), talk.NewNodeOffset);
    }

    [Fact]
    public void A_conversation_without_nodes_is_refused_when_loaded()
    {
        Write("Empty", """{ "nodes": [] }""");
        var error = Assert.Throws<InvalidDataException>(() => Resources.Load<DialogueSO>("Empty"));
        Assert.Contains("no nodes", error.Message);
    }
}
