using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Core;

/// <summary>
/// Position, rotation (degrees about the screen axis) and scale of a scene object, relative to its
/// parent. World values are composed from the chain of parents when first read and kept until this
/// transform or one above it changes or moves to another parent: a still piece costs nothing to read
/// however deep it sits. The kept values are computed exactly as an uncached read would be.
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    // Kept world values. A kept transform always has kept parents, so a change that finds a
    // transform already stale can stop there: everything below it is stale too.
    private bool worldKept;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;

    // Only subclasses (interface rectangles) react to changes: a plain transform skips the call.
    private readonly bool hasChangeHook;

    // At +0 position, no turn and unit scale, mapping a point into this level's space hands it
    // through unchanged to the last bit, so the inverse mapping can step over such levels.
    private bool isIdentity = true;

    protected internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
        hasChangeHook = GetType() != typeof(Transform);
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneObject.Parent?.Transform;
    }

    public int ChildCount => SceneObject.Children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            isIdentity = IsIdentityLevel();
            ForgetWorld();
            SceneObject.NoteTreeChanged();
            if (hasChangeHook)
            {
                OnChanged();
            }
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise in world space.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            isIdentity = IsIdentityLevel();
            ForgetWorld();
            SceneObject.NoteTreeChanged();
            if (hasChangeHook)
            {
                OnChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            isIdentity = IsIdentityLevel();
            ForgetWorld();
            SceneObject.NoteTreeChanged();
            if (hasChangeHook)
            {
                OnChanged();
            }
        }
    }

    public Vector3 Position
    {
        get
        {
            KeepWorld();
            return worldPosition;
        }

        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public float Rotation
    {
        get
        {
            KeepWorld();
            return worldRotation;
        }

        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The scale in world space, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            KeepWorld();
            return worldScale;
        }
    }

    /// <summary>Position, lossy scale and rotation in world space in one read.</summary>
    public void GetWorld(out Vector3 position, out Vector3 scale, out float rotation)
    {
        KeepWorld();
        position = worldPosition;
        scale = worldScale;
        rotation = worldRotation;
    }

    public Transform GetChild(int index) => SceneObject.Children[index].Transform;

    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        SceneObject.SetParent(parent?.SceneObject, worldPositionStays);

    /// <summary>Maps a point from this transform's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X * localScale.X, local.Y * localScale.Y);
        var rotated = Rotate(scaled, localRotation);
        var inParent = new Vector3(rotated.X + localPosition.X, rotated.Y + localPosition.Y, (local.Z * localScale.Z) + localPosition.Z);
        return Parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = Parent;
        while (parent is { isIdentity: true })
        {
            parent = parent.Parent;
        }

        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        if (isIdentity)
        {
            return inParent;
        }

        var offset = new Vector2(inParent.X - localPosition.X, inParent.Y - localPosition.Y);
        var unrotated = Rotate(offset, -localRotation);
        return new Vector3(
            SafeDivide(unrotated.X, localScale.X),
            SafeDivide(unrotated.Y, localScale.Y),
            SafeDivide(inParent.Z - localPosition.Z, localScale.Z));
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void SetAsLastSibling() => SceneObject.SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SceneObject.SetSiblingIndex(0);

    public void SetSiblingIndex(int index) => SceneObject.SetSiblingIndex(index);

    public int GetSiblingIndex() => SceneObject.GetSiblingIndex();

    /// <summary>Called whenever a local value changes; layout-aware subclasses react to it.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>The chain above changed in a way no local setter saw: a new parent, or the object died.</summary>
    internal void DropKeptWorld() => ForgetWorld();

    /// <summary>Drops the kept world values here and below (they are recomputed on the next read).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected void ForgetWorld()
    {
        if (worldKept)
        {
            ForgetWorldHereAndBelow();
        }
    }

    private void ForgetWorldHereAndBelow()
    {
        worldKept = false;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.ForgetWorld();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void KeepWorld()
    {
        if (!worldKept)
        {
            ComputeWorld();
        }
    }

    private void ComputeWorld()
    {
        if (Parent is { } parent)
        {
            parent.KeepWorld();
            worldPosition = parent.TransformPoint(localPosition);
            worldRotation = parent.worldRotation + localRotation;
            worldScale = parent.worldScale * localScale;
        }
        else
        {
            // 0 + r, not r: a root's rotation of -0 reads as +0, as it always has.
            worldPosition = localPosition;
            worldRotation = 0f + localRotation;
            worldScale = localScale;
        }

        // A destroyed object has left its parent's children, so nothing would tell it of later
        // moves: its values are worked out afresh on every read instead of kept.
        worldKept = SceneObject.IsAlive;
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    // Only +0 counts: subtracting -0 would turn a -0 coordinate into +0.
    private bool IsIdentityLevel() =>
        BitConverter.SingleToInt32Bits(localPosition.X) == 0 && BitConverter.SingleToInt32Bits(localPosition.Y) == 0
        && BitConverter.SingleToInt32Bits(localPosition.Z) == 0 && localRotation == 0f && localScale == Vector3.One;

    // Dividing by one is exact, so skipping it (the common unscaled case) changes no result.
    private static float SafeDivide(float value, float by) => by == 1f ? value : by == 0f ? 0f : value / by;
}
