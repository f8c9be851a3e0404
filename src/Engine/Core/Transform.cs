/*
 * Keeps the tree of game objects and converts points, directions and poses between a node's local
 * space and the world. The local fields are the source: world setters translate their value
 * through the parent into local terms, and a local change ends in MarkDirty. Matrix reads, and
 * position or rotation reads on a node with a parent, go through Refresh, which brings the
 * ancestors up to date first. SetParent keeps the links, child lists and scene roots in step
 * before activation is refreshed. World getters can write caches here and in ancestors without a
 * lock, so use one hierarchy from one thread at a time.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Placement of a game object relative to its parent. World values are cached and recomputed
/// lazily: a change marks the node and its descendants dirty (a dirty node never has a clean
/// descendant, so marking stops early).
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// List order is sibling order. SetParent keeps this list in step with the children's _parent;
    /// SetParentFieldRaw changes only the child's side.
    /// </summary>
    internal readonly List<Transform> children = new(2);

    /// <summary>
    /// Starts dirty so that the first matrix read composes the local fields instead of returning
    /// the identity.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    // The inverse is worked out when first asked for after a change (few transforms are ever asked).
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _inverseValid = true;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this node's world placement; physics and renderers poll it.</summary>
    public int version { get; private set; }

    // Static 2D colliders on this object: physics re-places them only when told they moved.
    internal int staticColliderCount;
    internal bool queuedForPhysics;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The live list, not a copy: reparenting a child inside a foreach over it makes the enumerator
    /// throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Refresh builds a matrix straight from this quaternion, which gives a pure rotation only
        // at unit length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        // With a parent at (10, 0, 0), scaled by 2 and not turned, the world point (14, 0, 0) is
        // stored as local (2, 0, 0).
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's turn: under a parent turned 90° about z, a world turn of 120° about
        // z is stored as 30°.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that a rotated non-uniform parent scale adds.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the whole world rotation with the shortest turn from world x to the given
        // direction, so any earlier roll about that axis is lost.
        set => rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Must come before the test below, because Refresh is what clears _inverseValid when
            // the matrix has changed.
            Refresh();
            if (_inverseValid) return _worldToLocal;
            Matrix4x4.Invert(_localToWorld, out _worldToLocal);
            _inverseValid = true;
            return _worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        // Both fields are written before a single MarkDirty, so version rises by one;
        // SetPositionAndRotation goes through two setters and raises it by two.
        _localPosition = localPos;
        _localRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    /// <summary>
    /// Applies scale, turn and position. For an unturned root at (5, 0, 0) with scale 2, (1, 0, 0)
    /// becomes (7, 0, 0) here, (2, 0, 0) in TransformVector and (1, 0, 0) in TransformDirection.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    /// <summary>Moves along the object's own axes (turned with it, not scaled): turned 90° about y, (0, 0, 1) moves along world x.</summary>
    public void Translate(Vector3 translation) => Translate(translation, Space.Self);

    public void Translate(Vector3 translation, Space relativeTo) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns about the object's own axes (Euler degrees, Z then X then Y).</summary>
    public void Rotate(Vector3 eulerDegrees) => Rotate(eulerDegrees, Space.Self);

    public void Rotate(Vector3 eulerDegrees, Space relativeTo)
    {
        // A quaternion product applies its right factor first, so the new turn goes on the right
        // for the object's own axes and on the left for world axes.
        if (relativeTo == Space.Self) localRotation = _localRotation * Rotation.Euler(eulerDegrees);
        else rotation = Rotation.Euler(eulerDegrees) * rotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree as it was. Passing the node itself is refused too.
        for (var t = newParent; t is not null; t = t._parent)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException("a transform cannot become its own descendant");

        // Read while the old parent is still linked: after the switch, lossyScale would already be
        // taken through the new one.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        var go = gameObject;
        if (_parent is not null) _parent.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            go.scene = newParent.gameObject.scene;
        }
        else
        {
            // A node that becomes a root stays in the scene it had; only one without a scene joins
            // the active scene.
            go.scene ??= EngineRuntime.Current.Scenes.ActiveSceneForNewObjects;
            go.scene?.AddRoot(go);
        }
        PropagateScene(go);

        if (worldPositionStays)
        {
            // Divides the parent's scale out per axis: world scale 2 under a parent scale of 4 is
            // stored as 0.5. An axis where the parent is 0 gets 0, which avoids a division by
            // zero.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : 0,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : 0,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : 0);
            MarkDirty();
            position = worldPos;
            rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }
        // Comes last, when links, scene and placement are all set.
        EngineRuntime.Current.RefreshActivation(go);
    }

    /// <summary>
    /// Each game object holds its own scene reference, so the whole subtree is rewritten. No root
    /// list is touched here.
    /// </summary>
    private static void PropagateScene(GameObject go)
    {
        foreach (var child in go.transform.children)
        {
            child.gameObject.scene = go.scene;
            PropagateScene(child.gameObject);
        }
    }

    /// <summary>
    /// Sets only the link: the parent's child list, the scene and the activation are left to the
    /// caller, and the local values stay as they are.
    /// </summary>
    internal void SetParentFieldRaw(Transform? newParent)
    {
        _parent = newParent;
        MarkDirtyForced();
    }

    private void MarkDirtyForced()
    {
        // Clearing the flag keeps MarkDirty from stopping early, so the direct children are
        // visited even if this node was already dirty.
        _worldDirty = false;
        MarkDirty();
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.children.IndexOf(this);
        return gameObject.scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }
        var list = _parent.children;
        list.Remove(this);
        // The index is clamped after the removal: with three children, int.MaxValue becomes 2, the
        // end of the remaining two.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string childName)
    {
        // Looks at direct children only, in sibling order, and returns the first match.
        foreach (var child in children)
            if (child.name == childName || child.gameObject.name == childName) return child;
        return null;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this list; going forwards, the
        // next child would slide into the freed slot and be skipped.
        for (var i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the node itself, so a transform counts as a child of itself, and ancestors at
        // any depth match.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    private void MarkDirty()
    {
        // Counted before the early return: two moves with no world read between them raise version
        // by 2 but visit the children at most once.
        version++;
        if (staticColliderCount > 0 && !queuedForPhysics) PhysicsWorld2D.QueueStaticMoved(this);
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // Scale, rotation and translation composed in place: the same numbers as multiplying the
        // three matrices (the products by 0 and 1 are exact), without two full matrix products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        var sc = _localScale;
        // Vectors are rows here, so scaling before turning multiplies each row by one axis of the
        // scale.
        local.M11 *= sc.X; local.M12 *= sc.X; local.M13 *= sc.X;
        local.M21 *= sc.Y; local.M22 *= sc.Y; local.M23 *= sc.Y;
        local.M31 *= sc.Z; local.M32 *= sc.Z; local.M33 *= sc.Z;
        local.Translation = _localPosition;
        _inverseValid = false;
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // The parent must be clean before its matrix is used. This also upholds the early stop
            // in MarkDirty, since a clean node then has only clean ancestors.
            _parent.Refresh();
            // Matrices apply the left factor first and quaternions the right one, so both lines
            // mean local first, then parent, despite the opposite order.
            _localToWorld = local * _parent._localToWorld;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>Places a root-level body quickly: position in the plane and a turn about z.</summary>
    internal void SetPose2D(System.Numerics.Vector2 position, float radians)
    {
        if (_parent is not null)
        {
            SetPositionAndRotation(new Vector3(position, this.position.Z), Rotation.Euler(0, 0, radians * Mathf.Rad2Deg));
            return;
        }
        // A turn about z has the half angle's sine in Z and its cosine in W: for π/2 radians both
        // are about 0.707. The result already has unit length, so it is stored without
        // normalizing.
        var (s, c) = MathF.SinCos(radians * 0.5f);
        var placed = new Vector3(position, _localPosition.Z);
        var turned = new Quaternion(0f, 0f, s, c);
        // A body at rest reports the same pose step after step: nothing below it needs redoing.
        if (!_worldDirty && placed.Equals(_localPosition) && turned.Equals(_localRotation)) return;
        _localPosition = placed;
        _localRotation = turned;
        MarkDirty();
    }

    /// <summary>Copies placement fields from a template's transform (used by Instantiate).</summary>
    internal void CopyLocalFrom(Transform source)
    {
        // The source's rotation is already normalized, so the fields are copied directly and
        // marked once. Parent and children stay as they are.
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    /// <summary>
    /// Gives the shortest turn that takes one direction to the other. Lengths don't matter, but
    /// neither vector may be zero, as both are normalized.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite directions leave a zero cross product, so any perpendicular axis serves for the
        // half turn. World x is tried first, and world y when the direction lies along x.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        // Adding 1 to the cosine halves the angle once normalized: from x to y gives (0, 0, 1, 1),
        // which becomes about (0, 0, 0.707, 0.707), a 90° turn about z.
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
