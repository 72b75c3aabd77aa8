using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Position, rotation about z (degrees) and scale of an object relative to its parent, and the
/// object's place among its siblings. Every object has exactly one; UI objects use a derived type.
/// </summary>
public class Transform : Component
{
    // The tree links, written only by SceneTree.
    [NonSerialized] internal Transform? m_parent;
    [NonSerialized] internal readonly List<Transform> m_children = new();
    [NonSerialized] private Vector3 m_localPosition;
    [NonSerialized] private float m_localRotation;
    [NonSerialized] private Vector3 m_localScale = Vector3.One;
    [NonSerialized] private Matrix4x4 m_world = Matrix4x4.Identity;
    [NonSerialized] private bool m_worldDirty = true;

    public Transform? parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public int childCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    public IReadOnlyList<Transform> children => m_children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    /// <summary>Virtual so a UI rectangle can derive it from its anchors.</summary>
    public virtual Vector3 localPosition
    {
        get => m_localPosition;
        set { m_localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => m_localRotation;
        set { m_localRotation = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkDirty(); }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (m_worldDirty)
            {
                var local = LocalMatrix();
                m_world = m_parent is null ? local : local * m_parent.localToWorldMatrix;
                m_worldDirty = false;
            }
            return m_world;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (m_parent is null) { localPosition = value; return; }
            localPosition = Vector3.Transform(value, m_parent.worldToLocalMatrix);
        }
    }

    public float rotation
    {
        get => m_parent is null ? m_localRotation : m_localRotation + m_parent.rotation;
        set => localRotation = m_parent is null ? value : value - m_parent.rotation;
    }

    /// <summary>Scale in world space along the object's own axes (no skew is represented).</summary>
    public Vector3 lossyScale => m_parent is null ? m_localScale : m_localScale * m_parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public int GetSiblingIndex()
    {
        if (m_parent is not null) return m_parent.m_children.IndexOf(this);
        var scene = m_owner?.scene;
        return scene is null ? 0 : scene.m_roots.IndexOf(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        SceneTree.SetSiblingIndex(this, index);
        OnHierarchyOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.m_children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.m_parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the scene's roots). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, m_parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent {gameObject.name} under its own descendant {newParent.gameObject.name}");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        SceneTree.SetParent(gameObject, newParent);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void CopyPose(Transform from)
    {
        localPosition = from.localPosition;
        m_localRotation = from.m_localRotation;
        m_localScale = from.m_localScale;
        MarkDirty();
    }

    protected virtual Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateRotationZ(m_localRotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(m_localPosition);

    /// <summary>Called after children or siblings were reordered; layout code listens here.</summary>
    protected internal virtual void OnHierarchyOrderChanged() { }

    protected internal void MarkDirty()
    {
        // A dirty transform's descendants are dirty too: computing a child's world matrix computes
        // its parent's first, so the walk can stop here.
        if (m_worldDirty) return;
        m_worldDirty = true;
        OnTransformChanged();
        foreach (var c in m_children) c.MarkDirty();
    }

    /// <summary>Called when this transform's world values may have changed.</summary>
    protected virtual void OnTransformChanged() { }
}
