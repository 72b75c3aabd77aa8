namespace Game.Monkey;

/// <summary>What the monkey found wrong; ends the run at the event that caused it.</summary>
public sealed class MonkeyFault(string message) : Exception(message);
