namespace HeroArena.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and its children.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>Bumped on every change of this transform or a parent; the matrices below are cached on it.</summary>
    public int Version { get; private set; }

    private Matrix4x4 world, worldInverse;
    private int worldVersion = -1, inverseVersion = -1;
    private int worldScreenW, worldScreenH, inverseScreenW, inverseScreenH;

    /// <summary>Marks this transform and every descendant changed.</summary>
    protected void Touch()
    {
        if (this is UI.RectTransform) UI.UIChanges.Mark();
        TouchTree();
    }

    private void TouchTree()
    {
        Version++;
        for (var i = 0; i < children.Count; i++) children[i].TouchTree();
    }

    /// <summary>The local position as stored (UI transforms derive x and y from their layout).</summary>
    private protected Vector3 StoredLocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == _localRotation) return;
            _localRotation = q;
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            Touch();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    /// <summary>
    /// Local to world: scale, then rotate, then translate, then the parent's. Computed once per
    /// change of this transform or a parent (and of the window size, which places UI transforms).
    /// </summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            int w = Screen.width, h = Screen.height;
            if (worldVersion == Version && worldScreenW == w && worldScreenH == h) return world;
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);
            world = parent == null ? m : m * parent.localToWorldMatrix;
            worldVersion = Version;
            worldScreenW = w;
            worldScreenH = h;
            return world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var m = localToWorldMatrix;
            if (inverseVersion == worldVersion && inverseScreenW == worldScreenW && inverseScreenH == worldScreenH) return worldInverse;
            worldInverse = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
            inverseVersion = worldVersion;
            inverseScreenW = worldScreenW;
            inverseScreenH = worldScreenH;
            return worldInverse;
        }
    }

    public Vector3 position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set => localPosition = parent == null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent == null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring rotation skew.</summary>
    public Vector3 lossyScale => parent == null ? _localScale : _localScale * parent.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>Moves by a direction in local axes (or world axes when <paramref name="world"/> is set).</summary>
    public void Translate(Vector3 d, bool world = false) => position += world ? d : Vector3.Transform(d, rotation);

    /// <summary>Turns by Euler angles in degrees, in local space.</summary>
    public void Rotate(float x, float y, float z) => localRotation = _localRotation * Rotation.Euler(x, y, z);
    public void Rotate(Vector3 euler) => Rotate(euler.X, euler.Y, euler.Z);

    /// <summary>Turns so that forward (+z) points at the target, up kept as close to +y as possible.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        dir = Vector3.Normalize(dir);
        var yaw = MathF.Atan2(dir.X, dir.Z);
        var pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        var wasActive = gameObject.activeInHierarchy;
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        // One of the two is none: the object becomes a root or stops being one.
        if (parent == null || newParent == null) Engine.Current?.RootsChanged();
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (newParent != null)
        {
            gameObject.SetSceneRecursive(newParent.gameObject.scene);
            if (newParent.root.gameObject.dontDestroyOnLoad) gameObject.SetSceneRecursive(null);
        }
        if (worldPositionStays)
        {
            position = wp; rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(ps.X == 0 ? ws.X : ws.X / ps.X, ps.Y == 0 ? ws.Y : ws.Y / ps.Y, ps.Z == 0 ? ws.Z : ws.Z / ps.Z);
        }
        // A new parent changes the world placement even when the local values stay the same.
        Touch();
        OnParentChanged();
        var nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive && gameObject.activeSelf) gameObject.PropagateActive(nowActive);
    }

    protected virtual void OnParentChanged() { }

    /// <summary>Copies the local placement of another transform (used when copying objects).</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Touch();
    }

    internal void DetachFromParentOnDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
        if (this is UI.RectTransform) UI.UIChanges.Mark();
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? Engine.Current?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        if (this is UI.RectTransform) UI.UIChanges.Mark();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the descendants for a name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }
}
