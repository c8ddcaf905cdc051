using System.Numerics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// Where a scene object is: local position, z rotation (degrees) and scale in its parent's space,
/// its parent and its children. The sibling index is the draw order among the parent's children.
/// World values are derived lazily and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(children);

    public int ChildCount => children.Count;

    /// <summary>Set when the object has a UI rectangle: its anchored position then drives the local position.</summary>
    internal UIRect? Rect { get; set; }

    public Vector2 LocalPosition
    {
        get => Rect != null ? Rect.AnchorReference + Rect.AnchoredPositionRaw : localPosition;
        set
        {
            if (Rect != null)
            {
                Rect.AnchoredPositionRaw = value - Rect.AnchorReference;
            }
            else
            {
                localPosition = value;
            }

            MarkDirty();
        }
    }

    /// <summary>Local z rotation in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees; only z turns a flat picture, x and y are kept for completeness.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(EulerX, EulerY, localRotation);
        set
        {
            EulerX = value.X;
            EulerY = value.Y;
            LocalRotation = value.Z;
        }
    }

    public float EulerX { get; set; }

    public float EulerY { get; set; }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) *
        Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * WorldMatrix).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }

            return world;
        }
    }

    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring any skew from rotated, unevenly scaled parents.</summary>
    public Vector2 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public int SiblingIndex
    {
        get => Parent != null ? Parent.children.IndexOf(this) : Owner.Scene?.RootIndexOf(Owner) ?? 0;
        set
        {
            if (Parent != null)
            {
                var list = Parent.children;
                list.Remove(this);
                list.Insert(Math.Clamp(value, 0, list.Count), this);
            }
            else
            {
                Owner.Scene?.MoveRoot(Owner, value);
            }

            Owner.Runtime.Lifecycle.MarkTreeChanged();
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a child by exact name, or a descendant by a "A/B/C" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Owner.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves the object under a new parent (null: to the scene's roots). With
    /// <paramref name="keepWorld"/> the object stays where it is on screen; otherwise
    /// its local values are kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"\"{Owner.Name}\" cannot become a child of its own descendant \"{parent.Owner.Name}\".");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Owner.Scene?.RemoveRoot(Owner);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            if (Owner.Scene != parent.Owner.Scene)
            {
                Owner.MoveToScene(parent.Owner.Scene);
            }
        }
        else
        {
            Owner.Scene?.AddRoot(Owner);
        }

        MarkDirty();
        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            localScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            Rotation = worldRot;
            Position = worldPos;
        }

        Owner.OnHierarchyChanged();
    }

    internal void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Owner.Path;
}
