namespace Game.Keyboard;

/// <summary>A way the pad's stick or d-pad points, as a step of the focus.</summary>
public enum PadDirection { None, Up, Down, Left, Right }
