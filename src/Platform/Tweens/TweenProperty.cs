namespace Platform.Tweens;

/// <summary>What a tween drives on its transform.</summary>
public enum TweenProperty { LocalPosition, LocalScale }
