namespace Platform.Animation;

/// <summary>How a condition tests its parameter: If/IfNot for booleans and triggers, the rest against a threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
