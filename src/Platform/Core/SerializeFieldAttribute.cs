namespace Platform.Core;

/// <summary>Marks a private field as content: scene and template files may set it, and copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
