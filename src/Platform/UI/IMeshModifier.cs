using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Changes the vertices of a UI graphic before it is drawn: the corners of an image's drawn area,
/// in its rectangle's local space, lower-left, lower-right, upper-right, upper-left. Each corner
/// keeps its place in the texture, so moving corners mirrors or distorts the picture.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<Vector3> verts);
}
