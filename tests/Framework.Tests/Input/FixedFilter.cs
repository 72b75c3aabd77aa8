using Framework.Input;
using Platform.Core;

namespace Framework.Tests.Input;

/// <summary>A ray-cast filter with a fixed answer.</summary>
public sealed class FixedFilter : Component, IVLRaycastFilter
{
    public bool valid;

    public bool IsRaycastValid() => valid;
}
