namespace Platform.Runtime;

/// <summary>Marks a static parameterless method that the engine calls once, before the first scene loads.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeSceneLoadAttribute : Attribute { }
