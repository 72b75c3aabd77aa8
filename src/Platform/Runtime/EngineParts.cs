using Platform.Core;
using Platform.Native;

namespace Platform.Runtime;

/// <summary>
/// The parts of the engine that the layers under the runtime do not see, for code above it that
/// holds a component's or a scene's engine (typed as <see cref="EngineBase"/>, which only the
/// runtime's <see cref="Engine"/> implements).
/// </summary>
public static class EngineParts
{
    extension(EngineBase engine)
    {
        /// <summary>The whole engine.</summary>
        public Engine Whole => (Engine)engine;

        /// <summary>The Java interface of the engine: native classes by name and the native side's messages.</summary>
        public NativeBridge Native => ((Engine)engine).Native;
    }
}
