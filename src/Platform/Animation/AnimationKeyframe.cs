using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>A value at a time: up to four numbers (a vector, a colour, an angle, a flag) or a sprite.</summary>
public readonly record struct AnimationKeyframe(float Time, Vector4 Value, Sprite? Sprite = null);
