namespace Platform.StateMachines.Actions;

/// <summary>Whether a position or rotation is relative to the parent (Self) or to the world.</summary>
public enum FsmSpace { Self, World }
