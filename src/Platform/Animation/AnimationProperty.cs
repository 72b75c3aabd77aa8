using Platform.Foundation;

namespace Platform.Animation;

/// <summary>What a clip's track animates on its object.</summary>
public enum AnimationProperty { Position, Scale, Rotation, Color, Alpha, Sprite, Active }
