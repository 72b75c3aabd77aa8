namespace Platform.Animation;

/// <summary>A controller parameter with its starting value (booleans and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
