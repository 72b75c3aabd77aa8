using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>The kind of value a material property holds, which decides the shader uniform it becomes.</summary>
public enum MaterialPropertyType
{
    Float,
    Color,
    Vector,
}
