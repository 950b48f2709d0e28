/*
 * Places objects in a tree and converts between local and world space. Setters write local values
 * and call MarkWorldDirty, which flags the subtree; reading a world value makes RecomputeWorld
 * combine the local matrix with the parent's, climbing as far as needed. SetParent is the full
 * relinking path: it converts the placement, then has Lifecycle update the active states, then
 * notifies components. AttachChildRaw, SetParentFromAssetSpace, TakeOver and DetachForDestroy
 * change links without refreshing active states. EulerMath supplies the conversions that keep the
 * stored angles and the local quaternion describing the same rotation.
 */
namespace Fleeceworks.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy. Local values are the truth;
/// the world matrix is cached and recomputed lazily when the transform or an ancestor changed.
/// Rotations are kept as Euler degrees (applied Z, then X, then Y) so tweens and 2D code can work on the
/// angle directly.
/// </summary>
public class Transform : Component
{
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private Vector3 _localEulerAngles;
    [SerializeField] private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Derived from the Euler angles and not marked as scene data, so OnCloned has to rebuild it.
    /// Code that writes one of the two must write the other.
    /// </summary>
    private Quaternion _localRotation = Quaternion.Identity;
    private Transform? _parent;
    /// <summary>
    /// The order is the sibling order, which also decides the order of Lifecycle's update lists. A
    /// child listed here must have this transform as its _parent.
    /// </summary>
    internal readonly List<Transform> childList = new();

    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, the two cached world values must not be read directly. MarkWorldDirty
    /// relies on the descendants of a dirty transform being dirty already.
    /// </summary>
    private bool _worldDirty = true;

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
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => childList.Count;

    /// <summary>
    /// A live view, not a copy: reparenting a child while enumerating it invalidates the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> children => childList;

    public Transform GetChild(int index) => childList[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            // Called after the field is written, so an override can read the new position.
            OnLocalPositionAssigned();
            MarkWorldDirty();
        }
    }

    /// <summary>Sets the local position without telling a specialised transform (it is the one computing it).</summary>
    internal void SetLocalPositionInternal(Vector3 value)
    {
        // An unchanged value returns early, which spares the subtree from being recomputed.
        if (_localPosition == value) return;
        _localPosition = value;
        MarkWorldDirty();
    }

    /// <summary>Hook for specialised transforms that keep their own placement in step with the local position.</summary>
    internal virtual void OnLocalPositionAssigned()
    {
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            // Kept exactly as given: 450 degrees reads back as 450, so a tween can run past a full
            // turn. Setting localRotation instead yields angles in [0, 360).
            _localEulerAngles = value;
            _localRotation = EulerMath.ToQuaternion(value);
            MarkWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalised because the matrix built from it must be a pure rotation; a longer
            // quaternion would distort the result.
            _localRotation = Quaternion.Normalize(value);
            _localEulerAngles = EulerMath.FromQuaternion(_localRotation);
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on any axis leaves no inverse. The identity is returned then, so
    /// InverseTransformPoint gives back its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            // Under an unrotated parent at (10, 0, 0) with scale 2, the world position (14, 0, 0)
            // becomes the local position (2, 0, 0).
            localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _worldRotation;
        }
        set
        {
            // World rotation is the local one followed by the parent's, so the parent's inverse is
            // appended to undo it: 90 degrees about Z under a parent at 30 gives a local 60.
            localRotation = _parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        // A root returns its angles as stored, possibly outside [0, 360); a child's come out of a
        // quaternion and are wrapped into that range.
        get => _parent == null ? _localEulerAngles : EulerMath.FromQuaternion(rotation);
        set
        {
            if (_parent == null) localEulerAngles = value;
            else rotation = EulerMath.ToQuaternion(value);
        }
    }

    /// <summary>The product of the scales up the chain; exact as long as no parent is rotated off-axis.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    /// <summary>
    /// These axes use the rotation without the scale, so they keep unit length on a scaled object.
    /// </summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        // The rotation setter marks the subtree dirty, which also covers the position written just
        // before.
        localRotation = rotation;
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions rotation alone, vectors rotation and
    /// scale. With scale 2 at (5, 0, 0) and no rotation, the local (1, 0, 0) becomes (7, 0, 0), (1,
    /// 0, 0) and (2, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Adds Euler degrees to the local rotation.</summary>
    public void Rotate(Vector3 eulerDelta) => localEulerAngles = _localEulerAngles + eulerDelta;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null = scene root), as the last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept, else
    /// the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the current parent again does nothing, so the transform also keeps its place
        // among its siblings.
        if (newParent == _parent) return;
        if (newParent != null)
        {
            if (!newParent.IsAlive()) throw new InvalidOperationException("SetParent to a destroyed transform");
            // IsChildOf counts the transform itself, so this also rejects parenting to itself.
            // Both checks throw before anything is changed.
            if (newParent.IsChildOf(this)) throw new InvalidOperationException("SetParent would make a cycle: " + name);
        }

        var worldPos = Vector3.Zero;
        var worldRot = Quaternion.Identity;
        var worldScale = Vector3.One;
        // Must be read before the links change, because these getters go through the old parent.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        // Taken before relinking and used again below, so a child detached to the root becomes a
        // root of the scene it was in.
        var scene = gameObject.scene;
        var previousParent = _parent;
        if (_parent != null) _parent.childList.Remove(this);
        else scene.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent != null)
        {
            newParent.childList.Add(this);
            // ComputeActive reads rootScene at the top of the chain, so an object that has a
            // parent does not carry one.
            gameObject.rootScene = null;
        }
        else
        {
            scene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            var parentRot = newParent?.rotation ?? Quaternion.Identity;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localRotation = newParent == null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parentRot));
            // A world scale of 6 under a parent of scale 2 becomes a local 3.
            _localScale = SafeDivide(worldScale, parentScale);
            _localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // Needed even when the local values are kept, since the same values give another world
        // matrix under a new parent.
        MarkWorldDirty();
        OnParentChanged(worldPositionStays);
        // The sibling order has changed even if no active state does, so the lists must be rebuilt
        // regardless of what Refresh finds.
        Lifecycle.StructureChanged();
        Lifecycle.Refresh(gameObject);
        // Comes last, so the callbacks see final links, placement and active states.
        NotifyHierarchyChange(previousParent, newParent);
    }

    /// <summary>
    /// A zero divisor leaves the component as it is, so 6 / 0 gives 6 rather than infinity.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    /// <summary>Hook for specialised transforms whose layout depends on the parent.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>True if this is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// A descendant by slash-separated path of child names ("Bg/Close"), inactive ones included; the first
    /// child of each name wins.
    /// </summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        var start = 0;
        // "Bg/Close" gives "Bg" from 0 to 2, then "Close" from 3 to 8, where the break ends the
        // loop. A trailing slash adds an empty last segment, which matches a child with an empty
        // name.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            var list = current.childList;
            for (var i = 0; i < list.Count; i++)
            {
                // There is no backtracking: if the first "Bg" has no "Close", a second "Bg" is not
                // tried and the result is null.
                if (segment.SequenceEqual(list[i].gameObject.name)) { next = list[i]; break; }
            }
            if (next == null) return null;
            current = next;
            start = end + 1;
            if (end == path.Length) break;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent != null ? _parent.childList.IndexOf(this) : gameObject.scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList();
        var current = list.IndexOf(this);
        // Out-of-range values are clamped, which lets SetAsLastSibling pass int.MaxValue.
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        // The index is the final position, because the item was removed first: moving A to 2 in A,
        // B, C leaves B, C, and the insert gives B, C, A.
        list.Insert(index, this);
        Lifecycle.StructureChanged();
        if (_parent != null) NotifyChildrenChanged(_parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private List<Transform> SiblingList()
    {
        if (_parent != null) return _parent.childList;
        return gameObject.scene.rootTransforms;
    }

    /// <summary>Moves every child to the scene root, keeping world placement.</summary>
    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list.
        for (var i = childList.Count - 1; i >= 0; i--) childList[i].SetParent(null, true);
    }

    /// <summary>
    /// Unlinks the top of a tree being destroyed; links below it stay. DestroyGameObject has
    /// already run the callbacks and marks the update lists dirty itself, so no refresh is needed
    /// here.
    /// </summary>
    internal void DetachForDestroy()
    {
        var oldParent = _parent;
        if (_parent != null) _parent.childList.Remove(this);
        else gameObject.rootScene?.RemoveRoot(gameObject);
        _parent = null;
        // The old parent may itself be destroyed, in which case its components are not told.
        if (oldParent != null && oldParent.IsAlive()) NotifyChildrenChanged(oldParent);
    }

    private void NotifyHierarchyChange(Transform? oldParent, Transform? newParent)
    {
        if (oldParent != null) NotifyChildrenChanged(oldParent);
        if (newParent != null) NotifyChildrenChanged(newParent);
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            // Components that have not woken get no callback. Components on descendants are not
            // notified either.
            if (components[i] is Behaviour { awoken: true, destroyed: false } b) b.CallOnTransformParentChanged();
        }
    }

    internal static void NotifyChildrenChanged(Transform parent)
    {
        var components = parent.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { awoken: true, destroyed: false } b) b.CallOnTransformChildrenChanged();
        }
    }

    /// <summary>Adopts the placement and hierarchy links of the transform it replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localEulerAngles = old._localEulerAngles;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        childList.AddRange(old.childList);
        old.childList.Clear();
        if (_parent != null)
        {
            var i = _parent.childList.IndexOf(old);
            // Replaces the old transform in its own slot, so the sibling index is kept.
            _parent.childList[i] = this;
        }
        else
        {
            gameObject.rootScene?.ReplaceRootTransform(old, this);
        }
        foreach (var child in childList) child._parent = this;
        old._parent = null;
        // The old transform is marked destroyed directly, without passing through Lifecycle.
        old.destroyed = true;
        MarkWorldDirty();
    }

    /// <summary>Parent link set directly while a clone's hierarchy is assembled outside any scene.</summary>
    internal void AttachChildRaw(Transform child)
    {
        // The child must not have a parent yet, because it is not removed from any other list.
        // Nothing is notified or activated.
        child._parent = this;
        childList.Add(child);
        child.MarkWorldDirty();
    }

    /// <summary>Attaches a fresh clone root (in no scene) under <paramref name="newParent"/>.</summary>
    internal void SetParentFromAssetSpace(Transform newParent, bool worldPositionStays)
    {
        // Without a parent, the clone root's local values are its world values, so they can be
        // read straight from the fields.
        var worldPos = _localPosition;
        var worldRot = _localRotation;
        var worldScale = _localScale;
        gameObject.rootScene = null;
        _parent = newParent;
        newParent.childList.Add(this);
        if (worldPositionStays)
        {
            _localRotation = Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation));
            _localEulerAngles = EulerMath.FromQuaternion(_localRotation);
            _localScale = SafeDivide(worldScale, newParent.lossyScale);
            _localPosition = newParent.InverseTransformPoint(worldPos);
        }
        // Cleared on purpose: MarkWorldDirty stops at a transform that is already dirty, and this
        // makes sure it walks on to the children.
        _worldDirty = false;
        MarkWorldDirty();
        OnParentChanged(worldPositionStays);
        NotifyChildrenChanged(newParent);
    }

    internal override void OnCloned()
    {
        _localRotation = EulerMath.ToQuaternion(_localEulerAngles);
        MarkWorldDirty();
    }

    internal void MarkWorldDirty()
    {
        // Stopping here keeps repeated setter calls cheap: after the first one, further moves in
        // the same frame do not walk the subtree until a world value is read.
        if (_worldDirty) return;
        _worldDirty = true;
        for (var i = 0; i < childList.Count; i++) childList[i].MarkWorldDirty();
    }


    private void RecomputeWorld()
    {
        // Vectors are multiplied from the left, so the leftmost matrix applies first: scale, then
        // rotation, then translation. Another order would let the scale or rotation act on the
        // position.
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix recomputes it first if it is dirty, so a clean transform
            // ends up with clean ancestors.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Concatenate(_localRotation, _parent.rotation);
        }
        _worldDirty = false;
    }
}

/// <summary>Euler degrees (applied Z, then X, then Y) to and from quaternions.</summary>
public static class EulerMath
{
    /// <summary>
    /// The arguments are yaw, pitch and roll, hence the order Y, X, Z.
    /// </summary>
    public static Quaternion ToQuaternion(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(
            eulerDegrees.Y * Mathf.Deg2Rad,
            eulerDegrees.X * Mathf.Deg2Rad,
            eulerDegrees.Z * Mathf.Deg2Rad);

    /// <summary>Angles in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Expects a unit quaternion. For 30 degrees about X, W is 0.966 and X is 0.259, which
        // gives 0.5, the sine of 30.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Pitches within about a quarter degree of straight up or down land here, which also keeps
        // rounding above 1 out of Asin, where it would give NaN.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            // Asin stays between -90 and 90, so the angles can differ from those put in while the
            // rotation is the same: (120, 0, 0) comes back as (60, 180, 180).
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input: 450 gives 90, while -90 stays -90 and the
        // next step lifts it to 270.
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        // A hair below a full turn reads as 0, not 359.99998.
        return d >= 359.9995f ? 0f : d;
    }
}
