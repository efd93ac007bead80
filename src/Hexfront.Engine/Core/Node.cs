using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// An element of the scene tree: name, tag, layer, parent, ordered children, active flag, components
/// and a transform (TRS, no shear). Creating a node puts it at the root of the current scene.
/// </summary>
public sealed class Node
{
    internal readonly Runtime runtime;
    internal readonly long creationId;
    string _name;
    string _layer = "Default";
    Node? _parent;
    readonly List<Node> _children = new();
    Node[]? _childSnapshot;
    bool _activeSelf = true;
    bool _activeInHierarchy;
    internal readonly List<Component> components = new();
    internal bool markedForDestroy;
    internal bool removed;
    internal bool persistent;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;
    RectTransform? _rect;

    public string tag = "Untagged";

    public Node(string name = "Node", Node? parent = null)
    {
        runtime = Runtime.Current ?? throw new InvalidOperationException("Nodes need a running Runtime.");
        creationId = runtime.NextId();
        _name = name;
        runtime.names.Add(this);
        _layerIndex = LayerMask.NameToLayer(_layer);
        if (parent == null)
        {
            runtime.roots.Add(this);
            _activeInHierarchy = true;
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
            parent._childSnapshot = null;
            _activeInHierarchy = parent._activeInHierarchy;
        }
    }

    public string name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            // A node that has left the tree stays out of the index.
            if (!removed) runtime.names.Rename(this, _name, value);
            _name = value;
        }
    }

    int _layerIndex;

    /// <summary>The collision and culling layer, by name.</summary>
    public string layer
    {
        get => _layer;
        set { _layer = value; _layerIndex = LayerMask.NameToLayer(value); }
    }

    public int layerIndex => _layerIndex;
    public Node? parent => _parent;
    public int childCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public IReadOnlyList<Node> children => _children;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool isDestroyed => markedForDestroy || removed;

    /// <summary>Whether this node's tree survives scene loads.</summary>
    public bool isPersistent => root.persistent;

    /// <summary>The topmost ancestor (or this node).</summary>
    public Node root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    /// <summary>A copy of the children, safe to iterate while the tree changes.</summary>
    internal Node[] ChildSnapshot() => _childSnapshot ??= _children.ToArray();

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : runtime.roots.IndexOf(this);

    // ---------------------------------------------------------------- activation

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        PropagateActive();
    }

    internal void PropagateActive()
    {
        bool now = _activeSelf && !removed && (_parent == null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (!now) runtime.StopRoutinesOf(this);
        foreach (var c in components.ToArray()) c.RefreshState();
        foreach (var child in ChildSnapshot()) child.PropagateActive();
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Moves the node under <paramref name="newParent"/> (or to the scene root) as its last child.</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A node cannot move under its own descendant.");

        // Between parents whose world transforms agree (containers at the origin, say) the local
        // transform already keeps the world one, so the costly recomputation is skipped.
        bool keepLocal = worldPositionStays && _rect == null && WorldOf(_parent) == WorldOf(newParent);
        bool recompute = worldPositionStays && !keepLocal;
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (recompute)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        Detach();
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            newParent._childSnapshot = null;
            persistent = false;
        }
        else
        {
            runtime.roots.Add(this);
        }

        if (!keepLocal) InvalidateWorld();
        if (recompute)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        PropagateActive();
    }

    static Matrix4x4 WorldOf(Node? n) => n?.localToWorld ?? Matrix4x4.Identity;

    /// <summary>Leaves the parent's children (or the roots).</summary>
    void Detach()
    {
        var list = _parent != null ? _parent._children : runtime.roots;
        int at = IndexFromBothEnds(list, this);
        if (at >= 0) list.RemoveAt(at);
        if (_parent != null) _parent._childSnapshot = null;
    }

    /// <summary>
    /// Batches of moves take children in order from the front or from the back of a container, so a
    /// search from both ends at once finds them at once.
    /// </summary>
    static int IndexFromBothEnds(List<Node> list, Node node)
    {
        for (int lo = 0, hi = list.Count - 1; lo <= hi; lo++, hi--)
        {
            if (ReferenceEquals(list[lo], node)) return lo;
            if (ReferenceEquals(list[hi], node)) return hi;
        }
        return -1;
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by a path of child names such as "Floating/Text"; inactive nodes included.</summary>
    public Node? Find(string path)
    {
        if (path.IndexOf('/') < 0) return Child(path);
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            var next = node.Child(part);
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    Node? Child(string name)
    {
        foreach (var c in _children)
            if (c._name == name) return c;
        return null;
    }

    /// <summary>Destroys the node at the end of the frame; it is still found and iterated until then.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.markedForDestroy || node.removed) return;
        node.markedForDestroy = true;
        node.runtime.destroyQueue.Add(node);
    }

    // ---------------------------------------------------------------- components

    /// <summary>
    /// Adds a component. <paramref name="setup"/> runs before any lifecycle hook, which is how a scene
    /// sets the component's fields before it wakes.
    /// </summary>
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        runtime.Register(c);
        setup?.Invoke(c);
        c.RefreshState();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>Depth first, this node first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---------------------------------------------------------------- transform

    /// <summary>The UI rectangle of this node, or none for a node of the 3D world.</summary>
    public RectTransform? rect => _rect;

    /// <summary>Gives the node a UI rectangle (once).</summary>
    public RectTransform AddRect()
    {
        if (_rect != null) return _rect;
        var p = _localPosition;
        _rect = new RectTransform(this);
        localPosition = p;
        return _rect;
    }

    public Vector3 localPosition
    {
        get => _rect != null && _parent?._rect != null ? _rect.ComputeLocalPosition(_localPosition.Z) : _localPosition;
        set
        {
            if (_rect != null && _parent?._rect != null)
            {
                _rect.SetFromLocalPosition(value);
                _localPosition.Z = value.Z;
            }
            else
            {
                _localPosition = value;
            }
            InvalidateWorld();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); InvalidateWorld(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; InvalidateWorld(); }
    }

    public Matrix4x4 localToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(localPosition);
                _world = _parent != null ? local * _parent.localToWorld : local;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocal => Matrix4x4.Invert(localToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorld.Translation;
        set
        {
            if (_parent == null) { localPosition = value; return; }
            localPosition = Vector3.Transform(value, _parent.worldToLocal);
        }
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.rotation));
        set
        {
            if (_parent == null) { localRotation = value; return; }
            localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocal);

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Marks this node's world matrix and those below it as stale.</summary>
    internal void InvalidateWorld()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.InvalidateWorld();
    }

    /// <summary>Forces the dirty walk even when this node was already stale (used when sizes change).</summary>
    internal void InvalidateSubtree()
    {
        _worldDirty = true;
        foreach (var c in _children) c.InvalidateSubtree();
    }

    internal void RemoveFromTree()
    {
        Detach();
        _parent = null;
    }

    public override string ToString() => _name;
}
