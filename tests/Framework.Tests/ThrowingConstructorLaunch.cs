/*
 * The constructor always throws, so no instance exists and StartUp never runs.
 */
using Framework.Core;

namespace Framework.Tests;

public sealed class ThrowingConstructorLaunch : VLLaunchApp
{
    public ThrowingConstructorLaunch() => throw new InvalidOperationException("cannot be built");

    public override void StartUp() { }
}
