using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// One named shader value of a material: a float (in <c>value.X</c>), a colour (r, g, b, a) or a
/// four-component vector.
/// </summary>
public readonly record struct MaterialProperty(string name, MaterialPropertyType type, Vector4 value);
