using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Mirrors a UI graphic about its rectangle's centre, horizontally, vertically or both, by moving
/// its vertices before it is drawn: one picture serves for a left and a right arrow.
/// </summary>
public sealed class VLUIFlippable : Component, IMeshModifier
{
    [SerializeField] private bool m_Horizontal;
    [SerializeField] private bool m_Veritical;

    // The toolkit builds a graphic's vertices afresh every time it is drawn, so a change of either
    // flag shows in the next frame without marking anything for rebuilding.
    public bool horizontal { get => m_Horizontal; set => m_Horizontal = value; }
    public bool vertical { get => m_Veritical; set => m_Veritical = value; }

    /// <summary>Reads the graphic's vertices, mirrors them and writes them back in place.</summary>
    public void ModifyMesh(List<Vector3> verts) => ModifyVertices(verts);

    public void ModifyVertices(List<Vector3> verts)
    {
        if (!m_Horizontal && !m_Veritical) return;
        var centre = transform is RectTransform rt ? rt.rect.center : Vector2.Zero;
        for (var i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            if (m_Horizontal) v.X = 2 * centre.X - v.X;
            if (m_Veritical) v.Y = 2 * centre.Y - v.Y;
            verts[i] = v;
        }
    }
}
