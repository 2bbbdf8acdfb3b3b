/*
 * Keeps objects in a tree and converts points between an object's own space and the world.
 * Position, rotation and scale are stored relative to the parent, and world values are worked out
 * on each read by recursing up the parent links. World setters convert to local values first, and
 * those setters end in Touch, which raises Version through the subtree. SetParent keeps the
 * scene's root list and the parents' child lists in step with Parent.
 */
using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>Position, rotation (degrees about the view axis) and scale, relative to a parent.</summary>
public class Transform : EngineObject
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public new string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and layouts key caches on it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public float LocalRotation { get => localRotation; set { localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>
    /// Multiplied axis by axis with rotation left out: a child turned 90 degrees under a parent
    /// scaled (2, 1, 1) still reports X as 2.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>
    /// Scales, rotates, then offsets, and hands the result up to the parent. With scale 2, rotation
    /// 90 and position (5, 0, 0), local (1, 0, 0) becomes (2, 0, 0), then (0, 2, 0), then (5, 2,
    /// 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), localRotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + localPosition;
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse, outermost ancestor first. An axis with zero scale gives 0
    /// instead of dividing by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var d = inParent - localPosition;
        var unrotated = Rotate(new Vector2(d.X, d.Y), -localRotation);
        return new Vector3(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y,
            localScale.Z == 0 ? 0 : d.Z / localScale.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Only the position can be held in the world; local rotation and scale are kept, so their
    /// world values follow the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Checked before anything changes, so a throw leaves the tree intact; a cycle would make
        // Touch and the world getters recurse without end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // Must be read while Parent is still the old one.
        var world = Position;
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);
        if (worldPositionStays) Position = world; else Touch();
        OnParentChanged();
        GameObject.RefreshHierarchyActivation();
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene.RootIndex(GameObject) : Parent.children.IndexOf(this);

    /// <summary>
    /// The index counts after removal: in A, B, C, moving A to 2 gives B, C, A. A root stays where
    /// it is.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Parent.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in sibling order is taken, with no return to a later sibling of the
            // same name if the rest of the path fails.
            foreach (var c in current.children) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    internal void RemoveChild(Transform child) { children.Remove(child); Touch(); }

    protected virtual void OnParentChanged() { }

    /// <summary>Marks this subtree changed.</summary>
    protected internal void Touch()
    {
        Version++;
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }

    /// <summary>
    /// Positive degrees turn +X towards +Y: (1, 0) by 90 gives about (0, 1).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
