using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, ordered children (sibling order is draw
/// order) and a 2D transform with a depth. Components hang off it; controllers find each other's
/// props only through references the content hands them.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Id = runtime.NextObjectId();
    }

    public Runtime Runtime { get; }
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public bool IsDestroyed { get; private set; }

    /// <summary>Survives scene loads (the sound manager's object, for example).</summary>
    public bool KeptAcrossLoads { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node.Parent)
            {
                if (!node.activeSelf || node.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.OnHierarchyActiveChanged(this, isActive);
        }
    }

    public void KeepAcrossLoads()
    {
        if (Parent != null)
        {
            SetParent(null);
        }

        KeptAcrossLoads = true;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Runtime.Roots.IndexOf(this);

    public void SetAsFirstSibling() => MoveInSiblings(0);

    public void SetAsLastSibling() => MoveInSiblings(int.MaxValue);

    private void MoveInSiblings(int index)
    {
        var list = Parent?.children ?? Runtime.Roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public GameObject GetChild(int index) => children[index];

    /// <summary>The first direct child of that exact name, or null.</summary>
    public GameObject? FindChild(string name) => FindChild(name.AsSpan());

    private GameObject? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>A descendant by a "a/b/c" path of names below this object.</summary>
    public GameObject? FindPath(string path)
    {
        var node = this;
        var rest = path.AsSpan();
        while (node != null)
        {
            var slash = rest.IndexOf('/');
            node = node.FindChild(slash < 0 ? rest : rest[..slash]);
            if (slash < 0)
            {
                return node;
            }

            rest = rest[(slash + 1)..];
        }

        return null;
    }

    /// <summary>Re-parents the object keeping its world position, rotation and scale.</summary>
    public void SetParent(GameObject? newParent, bool keepWorld = true)
    {
        if (newParent == Parent || IsDestroyed)
        {
            return;
        }

        for (var node = newParent; node != null; node = node.Parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
            }
        }

        var wasActive = ActiveInHierarchy;
        var worldPosition = WorldPosition;
        var worldRotation = WorldRotation;
        var worldScale = LossyScale;

        DetachFromParent();
        Parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            KeptAcrossLoads = false;
        }
        else
        {
            Runtime.Roots.Add(this);
        }

        if (keepWorld)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalRotation = worldRotation - (newParent?.WorldRotation ?? 0f);
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            WorldPosition = worldPosition;
        }

        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.OnHierarchyActiveChanged(this, isActive);
        }
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    private void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Runtime.Roots.Remove(this);
        }
    }

    /// <summary>Removes the object and its subtree from the game now; its callbacks and sequences die with it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        if (wasActive)
        {
            Runtime.OnHierarchyActiveChanged(this, false);
        }

        DetachFromParent();
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components)
        {
            Runtime.OnComponentDestroyed(component);
        }

        foreach (var child in children)
        {
            child.MarkDestroyed();
        }
    }

    /// <summary>Depth-first walk of this object and its descendants, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    /// <summary>"Canvas/Panel/Button": the names from the outermost ancestor down to this object.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
